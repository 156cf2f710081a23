/*
 * Follows the piggy bank through its windows: Little_PigUI adds a level's coins, SavingUI pays out
 * after three watched videos, and Saving_Buy_UI sells the same payout as a product. The amount,
 * the capacity and the videos left are all kept on GameModel, so tests set them before opening a
 * window and read them back afterwards, in places from the saved record too. Watch plays one video
 * round for the SavingUI tests; the purchase test works through PurchaseHost and its store
 * callbacks instead.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Tests.Framework.Kernel.StartUp;
using Zorvik.Tests.Game.Menu;
using Zorvik.Tests.Game.Screens;
using Zorvik.Tests.Sdk;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Shop;

/// <summary>
/// The piggy bank's two dialogs on their shipped layouts: filled by a won level up to its
/// capacity, broken by three watched videos or by its product, each paying the saved coins once,
/// and the purchase offered only from 300 coins on.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class PiggyBankTests
{
    /// <summary>
    /// Looked up on each access because the purchase test has no DialogHost to hand it the model.
    /// </summary>
    private static GameModel Game => DataManagerPool.Instance.GetModel<GameModel>()!;

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    [Fact]
    public void FilledByALevel_ToFull_ThenBrokenByThreeVideos_PaysOnce()
    {
        using var host = new DialogHost();
        host.Model.PigcionMax = 600;
        host.Model.PigCion = 0;
        var empty = host.Open<SavingUI>();

        // Empty: the way to play instead of the video, the count of videos still to watch.
        Assert.Equal("3/3    " + Lang("Claim"), DialogHost.TextOf(empty, "Video_num"));
        Assert.True(DialogHost.Shown(empty, "PlayGameGetCoin"));
        Assert.False(DialogHost.Shown(empty, "drawMoney_Btn"));
        Assert.True(DialogHost.Shown(empty, "tipsUn"));
        var started = 0;
        // A counter and not a flag, so that a click sending the message twice would fail the test
        // as well.
        MsgDispatcher.AddEventListener(GameEvent.CLICKPIGUI_STARTGAME, _ => started++);
        DialogHost.Click(empty, "PlayGameGetCoin");
        host.StepUntilClosed(empty);
        Assert.Equal(1, started);

        // A won level fills it, capped at the capacity.
        host.Model.PigCion = 560;
        host.Model.GetCurLevelConfig().PigCionCount = 90;
        var pig = host.Open<Little_PigUI>();
        // The sum would be 560 + 90 = 650, so the cap is what gives 600. The coins go in as the
        // window opens, before anything is clicked.
        Assert.Equal(600, host.Model.PigCion);
        host.Windows.CloseAll();
        host.StepUntilClosed(pig);

        var saving = host.Open<SavingUI>();
        Assert.Equal("600", DialogHost.TextOf(saving, "cion_num"));
        Assert.Equal(1f, saving.Get<Image>("Progress")!.FillAmount);
        Assert.True(DialogHost.Shown(saving, "tips"));
        Assert.False(DialogHost.Shown(saving, "tipsUn"));
        Assert.True(DialogHost.Shown(saving, "drawMoney_Btn"));

        // A skipped video changes nothing; each watched one counts down and is saved; the third
        // pays the 600 coins out with the bank emptied, in the same save.
        var coins = host.Model.Coins;
        Watch(host, saving, false);
        // The label shows the videos still to watch, so it falls from 3/3 to 1/3 after two and a
        // skipped one leaves it alone.
        Assert.StartsWith("3/3", DialogHost.TextOf(saving, "Video_num"), StringComparison.Ordinal);
        Watch(host, saving, true);
        Watch(host, saving, true);
        Assert.StartsWith("1/3", DialogHost.TextOf(saving, "Video_num"), StringComparison.Ordinal);
        Assert.Contains("\"PigLookVideoCount\":1", LocalDataFile.Read(nameof(GameModel), true), StringComparison.Ordinal);
        // Whenever the coins are announced, the record on disk never holds them beside a full bank.
        var paidTwiceOnDisk = false;
        // The listener is added before the last video because the announcement comes during the
        // payout. Reading the disk at that moment catches a wrong order of saving that the final
        // record would no longer show.
        MsgDispatcher.AddEventListener(GameEvent.COIN_CHANGED, _ =>
        {
            var record = LocalDataFile.Read(nameof(GameModel), true);
            // Both halves must be in the same record to count: coins already 600 higher and the
            // bank still at 600. The |= keeps one bad sighting even if a later announcement finds
            // the record in order.
            paidTwiceOnDisk |= record.Contains("\"Coin\":" + (coins + 600), StringComparison.Ordinal) && record.Contains("\"Pigcion\":600", StringComparison.Ordinal);
        });
        Watch(host, saving, true);
        Assert.False(paidTwiceOnDisk);

        Assert.Equal((coins + 600, 0), (host.Model.Coins, host.Model.PigCion));
        var saved = LocalDataFile.Read(nameof(GameModel), true);
        Assert.Contains("\"Pigcion\":0", saved, StringComparison.Ordinal);
        Assert.Contains("\"Coin\":" + (coins + 600), saved, StringComparison.Ordinal);
        // The payout also sets the count back to three, ready for the next filling.
        Assert.StartsWith("3/3", DialogHost.TextOf(saving, "Video_num"), StringComparison.Ordinal);
        Assert.Equal(0f, saving.Get<Image>("Progress")!.FillAmount);
        Assert.True(DialogHost.Shown(saving, "PlayGameGetCoin"));
        Assert.False(DialogHost.Shown(saving, "drawMoney_Btn"));

        // Paid once: a fourth watched video pays nothing more.
        saving.LookVideoCall(true);
        // The callback is called directly because the video button is hidden by now, and the empty
        // bank leaves it nothing to pay.
        Assert.Equal(coins + 600, host.Model.Coins);
    }

    [Fact]
    public void ClosedBetweenVideos_KeepsTheCount_AndGivesTheMaskBack()
    {
        using var host = new DialogHost();
        host.Model.PigCion = 250;
        var masks = GameControl.I.Use_Mask_Count;
        var saving = host.Open<SavingUI>();
        Watch(host, saving, true);
        DialogHost.Click(saving, "BtnClose");
        host.StepUntilClosed(saving);
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);

        saving = host.Open<SavingUI>();
        // The count survives because it is kept on the model; the new window only displays it, so
        // one watched video leaves 2/3.
        Assert.StartsWith("2/3", DialogHost.TextOf(saving, "Video_num"), StringComparison.Ordinal);
        // The test never sets a capacity, so this also pins the starting value of 600.
        Assert.Equal(250 / 600f, saving.Get<Image>("Progress")!.FillAmount, 5);
        Assert.True(DialogHost.Shown(saving, "tipsUn"));
    }

    /// <summary>
    /// An odd capacity shows that the half is rounded down: 601 gives 300. For the button, exactly
    /// 300 saved coins are enough and 299 are not.
    /// </summary>
    [Theory]
    [InlineData(250, 600, "600", "300", true)]
    [InlineData(300, 600, "600", "300", false)]
    [InlineData(299, 601, "601", "300", true)]
    public void PurchaseVariant_ShowsTheCapacityAndItsHalf_AndMasksTheBuyButtonBelow300(int saved, int capacity, string full, string half, bool masked)
    {
        using var host = new DialogHost();
        host.Model.PigcionMax = capacity;
        host.Model.PigCion = saved;
        var dialog = host.Open<Saving_Buy_UI>();

        Assert.Equal((full, half), (DialogHost.TextOf(dialog, "Fullnum"), DialogHost.TextOf(dialog, "Halfnum")));
        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), DialogHost.TextOf(dialog, "cion_num"));
        Assert.Equal(masked, DialogHost.Shown(dialog, "Buy_Btn_Mask"));
    }

    [Fact]
    public void BrokenByItsProduct_PaysTheSavedCoinsOnce_AndTheDialogShowsItEmpty()
    {
        using var host = new PurchaseHost(procedure: () => IapControl.Instance);
        Game.PigcionMax = 600;
        Game.PigCion = 450;
        var closed = 0;
        // The callback travels as a window argument and is counted, so the last assert can tell
        // that closing runs it exactly once.
        var dialog = Windows.Show<Saving_Buy_UI>((Action)(() => closed++));
        host.Game.StepUntil(() => dialog.gameObject is not null);
        var coins = Game.Coins;

        dialog.Get<Button>("Buy_Btn")!.OnClick.Invoke();
        Assert.Equal(new[] { "newOrder|com.zorvik.piggybank|" }, host.Store.Named("newOrder"));
        host.Manager.startNewOrderCallback(PurchaseHost.Order("ORDER-P1"));
        host.Manager.platSucceedCallback(PurchaseHost.Order("ORDER-P1"));

        // The purchase pays the 450 coins actually saved, not the capacity of 600.
        Assert.Equal((coins + 450, 0), (Game.Coins, Game.PigCion));
        Assert.Contains("\"Pigcion\":0", LocalDataFile.Read(nameof(GameModel), true), StringComparison.Ordinal);
        // The dialog is still open here and has to refresh itself after the payout, text and mask
        // alike.
        Assert.Equal("0", dialog.Get<Text>("cion_num")!.Value);
        Assert.True(dialog.Get("Buy_Btn_Mask")!.ActiveSelf);

        // The store reports the same order again: acknowledged, not paid twice.
        host.Manager.getFailedOrdersByPlatCallback(PurchaseHost.Orders(("ORDER-P1", "com.zorvik.piggybank", "1", "0")));
        Assert.Equal(coins + 450, Game.Coins);

        // Under 300 coins the mask only says why.
        Game.PigCion = 120;
        dialog.Get<Button>("Buy_Btn_Mask")!.OnClick.Invoke();
        // The mask is a button of its own lying over the real one; the single order is still the
        // first, so clicking the mask bought nothing.
        Assert.Single(host.Store.Named("newOrder"));
        Windows.Close<Saving_Buy_UI>();
        host.Game.StepUntil(() => dialog.m_isDispose);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void HomePig_MarksAFullBank_AndOpensTheVideoVariant()
    {
        using var host = new MenuHost();
        host.Model.PigCion = host.Model.PigcionMax;
        var home = host.OpenHome();
        Assert.True(home.Get("Full")!.ActiveSelf);

        home.Get<Button>("BtnPig")!.OnClick.Invoke();
        // The window is null until it is opened and its object is null until the layout has
        // loaded; the conditional access waits through both.
        host.Game.StepUntil(() => host.Windows.GetUI<SavingUI>()?.gameObject is not null);
        Assert.Null(host.Windows.GetUI<Saving_Buy_UI>());
    }

    /// <summary>
    /// The label is built from the current language's text, so the expected string holds whichever
    /// language is active.
    /// </summary>
    private static string Lang(string key) => GameFrameEntry.GetModule<LangModule>().Get(key);

    /// <summary>
    /// Plays one video round. The tap has to come first and get 0.3 seconds to reach the ad
    /// request, since the answer needs a video that is waiting for it; the second after the answer
    /// lets the dialog act on the result before the caller checks it.
    /// </summary>
    private static void Watch(DialogHost host, SavingUI saving, bool watched)
    {
        DialogHost.Tap(saving, "drawMoney_Btn");
        host.StepSeconds(0.3);
        TestSdk.AnswerVideo(watched);
        host.StepSeconds(1.0);
    }
}
