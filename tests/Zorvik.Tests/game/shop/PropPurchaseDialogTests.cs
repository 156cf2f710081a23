/*
 * Checks what the prop purchase dialog does with coins, stock, its callback and the level's pause,
 * for each way out of it. A test sets the balance with Coins, opens BuyPropUI with a prop id, a
 * callback and a flag, then taps a button and steps until the window has closed. The flag selects
 * the route when coins run short: true leads to the small shop, false to a message asking for the
 * home shop. Results are read from the model and, through Saved, from the record on disk. State
 * outside the dialog host, such as the scene name, is put back by the test that changes it.
 */
using System.Text.Json.Nodes;
using GameFramework;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Shop;

/// <summary>
/// The prop purchase dialog on its shipped layout and the shipped prop table (hint: 120 coins a
/// piece, three for 320 at 11% off; freeze: 150, three for 400).
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class PropPurchaseDialogTests
{
    private const int Hint = 3004;
    private const int Freeze = 3003;

    [Fact]
    public void ShortOfTheBundle_ShowsTheSinglePieceAlone_WhichBuysOneAndClosesWithTheCallbackOnce()
    {
        using var host = new DialogHost();
        // 200 lies between the single price of 120 and the bundle price of 320, so exactly one of
        // the two offers is within reach.
        Coins(host, 200);
        var before = host.Model.GetPropCount(Hint);
        var closed = 0;
        var dialog = host.Open<BuyPropUI>(Hint, (Action)(() => closed++), true);

        Assert.False(DialogHost.Shown(dialog, "prop_3"));
        Assert.False(DialogHost.Shown(dialog, "BuyProp_3"));
        Assert.True(DialogHost.Shown(dialog, "prop_2"));
        // The bundle's texts are filled in although its nodes are hidden, so a text alone does not
        // tell whether the offer is shown.
        Assert.Equal(("x3", "120", "320", "200"), (DialogHost.TextOf(dialog, "prop_3_Text"), DialogHost.TextOf(dialog, "price_1"), DialogHost.TextOf(dialog, "price_3"), DialogHost.TextOf(dialog, "TxtGold")));
        Assert.Equal("Shows 1 matching pair", DialogHost.TextOf(dialog, "des"));
        Assert.Equal("Hint", DialogHost.TextOf(dialog, "Title"));

        DialogHost.Click(dialog, "BuyProp_1");
        host.StepUntilClosed(dialog);

        // 200 - 120 leaves 80, with one piece more and one run of the callback.
        Assert.Equal((80, before + 1, 1), (host.Model.Coins, host.Model.GetPropCount(Hint), closed));
        Assert.Null(host.Windows.GetUI<BuyPropUI>());
    }

    [Fact]
    public void BundleBought_AddsThreeAndTakesItsPrice_InTheSameSave()
    {
        using var host = new DialogHost();
        Coins(host, 400);
        var before = host.Model.GetPropCount(Hint);
        var dialog = host.Open<BuyPropUI>(Hint, (Action)(() => { }), true);
        Assert.True(DialogHost.Shown(dialog, "prop_3"));
        Assert.True(DialogHost.Shown(dialog, "discountBg"));
        // Three single pieces would cost 360, so 320 saves 40, which is about 11%.
        Assert.Equal("11%", DialogHost.TextOf(dialog, "discount"));

        // Whenever a change is announced, the record on disk already holds both sides of it.
        var seen = new List<(int Coins, int Hints)>();
        // The handler is kept in a variable so that the very same delegate can be removed again
        // after the tap.
        MsgDispatcher.EventHandler look = _ => seen.Add(Saved(host));
        MsgDispatcher.AddEventListener(GameEvent.PROP_CHANGE, look);
        MsgDispatcher.AddEventListener(GameEvent.COIN_CHANGED, look);
        DialogHost.Click(dialog, "BuyProp_3");
        MsgDispatcher.RemoveEventListener(GameEvent.PROP_CHANGE, look);
        MsgDispatcher.RemoveEventListener(GameEvent.COIN_CHANGED, look);

        host.StepUntilClosed(dialog);
        Assert.Equal((80, before + 3), (host.Model.Coins, host.Model.GetPropCount(Hint)));
        // Needed before the next check, because Assert.All passes on an empty list and would hide
        // that no message came.
        Assert.NotEmpty(seen);
        Assert.All(seen, s => Assert.Equal((80, before + 3), s));
        Assert.Equal((80, before + 3), Saved(host));
    }

    /// <summary>
    /// The second case is one coin short of the bundle's 400, which tests the edge of the price
    /// check; in the first, 50 coins do not reach the single price of 150.
    /// </summary>
    [Theory]
    [InlineData("BuyProp_1", 50)]
    [InlineData("BuyProp_3", 399)]
    public void TooFewCoins_FromTheLevel_ChangesNothingAndHandsTheCallbackToTheSmallShop(string button, int coins)
    {
        using var host = new DialogHost();
        Coins(host, coins);
        var before = host.Model.GetPropCount(Freeze);
        var closed = 0;
        // One delegate instance is kept, since the check on the shop's argument compares by
        // reference.
        Action callback = () => closed++;
        var dialog = host.Open<BuyPropUI>(Freeze, callback, true);
        if (button == "BuyProp_3")
        {
            // The bundle is out of reach only by the layout; its purchase checks the price again.
            dialog.onClickBuyProp(true);
        }
        else
        {
            DialogHost.Click(dialog, button);
        }

        // The small shop is not built yet: it is seen while it loads.
        var shop = host.Windows.GetUI<Lite_ShopUI>();
        Assert.NotNull(shop);
        Assert.Same(callback, shop.GetArg<Action>(0));
        host.StepUntilClosed(dialog);

        Assert.Equal((coins, before), (host.Model.Coins, host.Model.GetPropCount(Freeze)));
        Assert.Equal((coins, before), Saved(host, Freeze));
        // The callback now belongs to the shop, so the closing purchase dialog must not run it;
        // otherwise the level would go on behind the shop.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void TooFewCoins_FromTheStartDialog_ClosesBothAndAsksForTheHomeShop()
    {
        using var host = new DialogHost();
        Coins(host, 50);
        var closed = 0;
        // With false as the last argument the dialog keeps its callback and runs it on closing,
        // instead of passing it to the small shop.
        var dialog = host.Open<BuyPropUI>(Hint, (Action)(() => closed++), false);

        var heard = host.Heard(() => DialogHost.Click(dialog, "BuyProp_1"), GameEvent.OPEN_SHOPUIONMISSMONEY);
        Assert.Null(host.Windows.GetUI<Lite_ShopUI>());
        host.StepUntilClosed(dialog);

        Assert.Single(heard);
        Assert.Equal((1, 50), (closed, host.Model.Coins));
        Assert.Null(host.Windows.GetUI<GameReadyUI>());
    }

    [Fact]
    public void Video_SkippedChangesNothing_WatchedGivesOnePieceAndCloses()
    {
        using var host = new DialogHost();
        // Without coins, a piece gained here can only have come from the video.
        Coins(host, 0);
        var before = host.Model.GetPropCount(Freeze);
        var got = 0;
        var dialog = host.Open<BuyPropUI>(Freeze, (Action)(() => { }), true);
        dialog.getPropAction = () => got++;
        Assert.True(DialogHost.Shown(dialog, "VideoGet"));

        DialogHost.Tap(dialog, "VideoGet");
        // Some time is stepped between the tap and the answer, so that the video has been asked
        // for when the answer arrives.
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(false);
        host.StepSeconds(1.0);
        // A skipped video leaves the same dialog open, which is why it can be tapped again below.
        Assert.Same(dialog, host.Windows.GetUI<BuyPropUI>());
        Assert.Equal(before, host.Model.GetPropCount(Freeze));

        DialogHost.Tap(dialog, "VideoGet");
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(true);
        host.StepSeconds(1.0);
        Assert.Equal(before + 1, host.Model.GetPropCount(Freeze));
        host.StepUntilClosed(dialog);

        // getPropAction ran once over two videos: the skipped one did not trigger it.
        Assert.Equal((before + 1, 1, 0), (host.Model.GetPropCount(Freeze), got, host.Model.Coins));
        Assert.Equal(2, host.Sdk.Videos.Count);
    }

    [Fact]
    public void ClosedWithoutBuying_TheLevelGoesOn_AndTheMaskIsGiven_Back()
    {
        using var host = new DialogHost();
        var control = GameControl.I;
        control.GameState = GameState.Gaming;
        var masks = control.Use_Mask_Count;
        // The pause is taken under the same key that the callback resumes. If the keys differed, a
        // flag would be left over and the level would stay held.
        control.Pause("GamePlayUI");
        var dialog = host.Open<BuyPropUI>(Hint, (Action)(() => control.Resume("GamePlayUI")), true);
        // The open dialog adds one to the mask count; closing has to take exactly that one away.
        Assert.Equal(masks + 1, control.Use_Mask_Count);
        var coins = host.Model.Coins;

        DialogHost.Click(dialog, "BuyPropCloseBtn");
        host.StepUntilClosed(dialog);

        Assert.Equal(GameState.Gaming, control.GameState);
        Assert.Empty(control.PauseFlags);
        Assert.Equal(masks, control.Use_Mask_Count);
        Assert.False(host.Model.IsPaused);
        Assert.Equal(coins, host.Model.Coins);

        // Closed by something else (a level won under it): the level still goes on, once.
        control.Pause("GamePlayUI");
        var resumed = 0;
        host.Open<BuyPropUI>(Hint, (Action)(() => { resumed++; control.Resume("GamePlayUI"); }), true);
        // Closes the window from outside rather than through its button. The callback still has to
        // run, and only once, or the level would stay paused.
        host.Windows.Close<BuyPropUI>();
        host.Step(30);
        Assert.Equal((1, GameState.Gaming, masks), (resumed, control.GameState, control.Use_Mask_Count));
    }

    [Fact]
    public void UndoBoughtWithTheSlotBarFull_SendsTheReviveOnceAndCloses()
    {
        using var host = new DialogHost();
        Coins(host, 400);
        // The slot model is marked as failed, the state in which buying an undo also has to send
        // the revive message.
        DataManagerPool.Instance.GetModel<SlotItemModel>()!.fail = true;
        var closed = 0;
        var dialog = host.Open<BuyPropUI>(BuyPropUI.UndoPropId, (Action)(() => closed++), true);

        var heard = host.Heard(() => DialogHost.Click(dialog, "BuyProp_1"), GameEvent.BUYPROPUI_REVIVE);
        host.StepUntilClosed(dialog);

        Assert.Single(heard);
        // One undo costs 100 here: 400 - 100 = 300.
        Assert.Equal((300, 1), (host.Model.Coins, closed));
    }

    [Fact]
    public void TripleMode_BuysTheBundleAndStaysOpen_ThenShortOfCoinsGoesToTheSmallShop()
    {
        using var host = new DialogHost();
        var scene = GameLoadAndStar.seceneName;
        // The scene name is static and selects the mode, so it outlives this host. The finally
        // block puts it back, or later tests would run in triple mode.
        GameLoadAndStar.seceneName = GloabalDesc.ThreeAllElit;
        try
        {
            Coins(host, 300);
            var before = host.Model.GetPropCount(BuyPropUI.UndoPropId);
            // Paused beforehand so that the purchase can be seen to lift it; going to the small
            // shop afterwards sets it again.
            host.Model.IsPaused = true;
            var dialog = host.Open<BuyPropUI>(BuyPropUI.UndoPropId, (Action)(() => { }), true);

            DialogHost.Click(dialog, "BuyProp_1");
            host.Step(30);

            Assert.Same(dialog, host.Windows.GetUI<BuyPropUI>());
            // In this mode the single button sells the bundle: 300 - 270 = 30 with three pieces
            // more, and the coin text follows while the dialog stays open. The 30 left are too few
            // for the second tap.
            Assert.Equal((30, before + 3, "30"), (host.Model.Coins, host.Model.GetPropCount(BuyPropUI.UndoPropId), DialogHost.TextOf(dialog, "TxtGold")));
            Assert.False(host.Model.IsPaused);

            DialogHost.Click(dialog, "BuyProp_1");
            Assert.NotNull(host.Windows.GetUI<Lite_ShopUI>());
            Assert.True(host.Model.IsPaused);
            host.StepUntilClosed(dialog);
            Assert.Equal(30, host.Model.Coins);
        }
        finally
        {
            GameLoadAndStar.seceneName = scene;
        }
    }

    private static void Coins(DialogHost host, int coins)
    {
        host.Model.data!.Coin = coins;
        host.Model.OnSave();
    }

    /// <summary>
    /// Reads coins and the stock of one prop from the saved record rather than from the model.
    /// Without the second argument it counts hints, so tests on another prop must pass its id.
    /// </summary>
    private static (int Coins, int Count) Saved(DialogHost host, int prop = Hint)
    {
        var record = JsonNode.Parse(host.Model.ReadLocalData())!;
        var count = record["PropDatas"]!.AsArray().Where(p => (int)p!["PropId"]! == prop).Sum(p => (int)p!["Count"]!);
        return ((int)record["Coin"]!, count);
    }
}
