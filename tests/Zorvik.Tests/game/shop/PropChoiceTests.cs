/*
 * Exercises the two dialogs in which a player picks the magnet and the clock, from the tap down to
 * the saved record. Each test gets its player from the Player helper before opening a window,
 * because the dialogs take their first look from that model. It then taps nodes by name and
 * compares visible nodes, the USE_MAGNET and USE_CLOCK flags, sent messages and stock. Holds on
 * the level are read from the shared GameControl.I, so those tests note the number of pause flags
 * before opening and compare against it. Closing is stepped to its end before its results are
 * checked.
 */
using System.Text.Json.Nodes;
using GameFramework;
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Shop;

/// <summary>
/// The choice of the magnet and the clock before a restarted level, on its shipped layout (the
/// magnet costs 150 coins a piece), and the start dialog's choice for a level that does not start.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class PropChoiceTests
{
    /// <summary>
    /// The ids are constants because the patterns "is Magnet or Clock" further down accept
    /// constants only.
    /// </summary>
    private const int Magnet = PropChoiceUI.MagnetId;
    private const int Clock = PropChoiceUI.ClockId;

    /// <summary>
    /// The unlock levels are 4 and 8. At level 5 the magnet is open by level and the clock is
    /// locked (5 &lt; 8) until unlockAll opens it. At level 1 both stay locked although unlockAll
    /// is set, so the flag alone does not open a prop there.
    /// </summary>
    [Theory]
    [InlineData(5, false, true, false)]
    [InlineData(5, true, true, true)]
    [InlineData(1, true, false, false)]
    public void Opening_OffersEachPropFromItsUnlockLevel_AndGreetsAReachedOneOnce(int level, bool unlockAll, bool magnetOffered, bool clockOffered)
    {
        using var host = Player(level, unlockAll, magnets: 2, clocks: 0);

        var choice = host.Open<FreeMagnetUI>();

        Assert.Equal((magnetOffered, !magnetOffered), (DialogHost.Shown(choice, "prop_1"), DialogHost.Shown(choice, "prop_lock_1")));
        Assert.Equal((clockOffered, !clockOffered), (DialogHost.Shown(choice, "prop_2"), DialogHost.Shown(choice, "prop_lock_2")));
        if (magnetOffered)
        {
            // A stock of two shows the count and hides the add button; the clock, with a stock of
            // zero, shows its add button instead.
            Assert.Equal("2", DialogHost.TextOf(choice, "prop_1_Text"));
            Assert.False(DialogHost.Shown(choice, "prop_1_Add"));
        }
        else
        {
            // The number in the text comes from the unlockedLevel that Player puts into the prop's
            // config, so changing it there changes this text and the clock's "LVL.8".
            Assert.Equal("LVL.4", DialogHost.TextOf(choice, "LevelText_1"));
        }

        if (clockOffered)
        {
            Assert.True(DialogHost.Shown(choice, "prop_2_Add"));
        }
        else
        {
            Assert.Equal("LVL.8", DialogHost.TextOf(choice, "LevelText_2"));
        }

        // Only a prop reached by level is greeted; the subscription's unlock is not.
        Assert.Equal(magnetOffered, DialogHost.Shown(choice, "TipsMagnet"));
        Assert.Equal(magnetOffered, DialogHost.Shown(choice, "hand"));
        Assert.False(DialogHost.Shown(choice, "TipsClock"));
        // The flags are already set by the opening, before any tap. They are what the second
        // opening below depends on to stay quiet.
        Assert.Equal((magnetOffered, false), (host.Model.MagnetTipBool, host.Model.ClockTipBool));
        if (magnetOffered)
        {
            Assert.Equal(choice.Get("prop_1")!.Transform.Position, choice.Get("hand")!.Transform.Position);
        }

        Assert.Equal(("Level " + level, "Auto-collect: 4"), (DialogHost.TextOf(choice, "Title"), DialogHost.TextOf(choice, "ShareCTText")));

        DialogHost.Click(choice, "GameReadyCloseBtn");
        // The first dialog is stepped until it has closed, so the checks that follow look at a
        // later opening and not at a window on its way out.
        host.StepUntilClosed(choice);
        var again = host.Open<FreeMagnetUI>();
        Assert.False(DialogHost.Shown(again, "TipsMagnet"));
        Assert.False(DialogHost.Shown(again, "hand"));
    }

    [Fact]
    public void CardTaps_ToggleTheChoice_AndPutAwayOnlyTheTappedCardsTipAndTheHand()
    {
        // Level 20 is past both unlock levels and Player clears both tip flags, so both tips and
        // the hand are due at this opening.
        using var host = Player(20, false, magnets: 1, clocks: 1);
        var choice = host.Open<FreeMagnetUI>();
        Assert.True(DialogHost.Shown(choice, "TipsMagnet") && DialogHost.Shown(choice, "TipsClock") && DialogHost.Shown(choice, "hand"));

        DialogHost.Click(choice, "prop_2");
        // The clock is tapped first to show that the hand goes with that tap although the magnet's
        // tip is still up; that tip waits for its own card.
        Assert.Equal((false, false, true), (DialogHost.Shown(choice, "TipsClock"), DialogHost.Shown(choice, "hand"), DialogHost.Shown(choice, "TipsMagnet")));
        Assert.True(host.Model.USE_CLOCK);

        DialogHost.Click(choice, "prop_1");
        Assert.True(host.Model.USE_MAGNET);
        // While a prop is chosen the select mark takes the place of its count; the second tap
        // below swaps them back.
        Assert.Equal((false, true), (DialogHost.Shown(choice, "prop_1_num"), DialogHost.Shown(choice, "prop_1_select")));
        Assert.False(DialogHost.Shown(choice, "TipsMagnet"));

        DialogHost.Click(choice, "prop_1");
        Assert.False(host.Model.USE_MAGNET);
        Assert.Equal((true, false), (DialogHost.Shown(choice, "prop_1_num"), DialogHost.Shown(choice, "prop_1_select")));
    }

    [Fact]
    public void Start_SendsTheChosenPropsInOrder_ThenRunsTheCloseActionOnceAndLetsTheLevelGoOn()
    {
        // An empty stock does not hold the clock back: the level decides what a chosen prop does.
        using var host = Player(20, false, magnets: 1, clocks: 0);
        // Both choices are made before the dialog opens, so the test also needs the opening to
        // leave flags that are already set alone.
        host.Model.USE_MAGNET = true;
        host.Model.USE_CLOCK = true;
        // Counted before the opening, since the open dialog adds one flag of its own to hold the
        // level.
        var flags = GameControl.I.PauseFlags.Count;
        var choice = host.Open<FreeMagnetUI>();
        var closed = 0;
        choice.CloseAction += () => closed++;
        Assert.Equal(flags + 1, GameControl.I.PauseFlags.Count);

        var heard = host.Heard(() =>
        {
            DialogHost.Click(choice, "StartGame");
            // The second tap lands while the dialog is already closing. If it counted, four
            // messages would be heard and the close action would run twice.
            DialogHost.Click(choice, "StartGame");
        }, GameEvent.TRY_USE_MAGNET, GameEvent.TRT_USE_CLOCK);
        host.StepUntilClosed(choice);

        // Comparing the whole sequence checks the order, magnet before clock, and also that
        // neither message was sent twice.
        Assert.Equal(new[] { GameEvent.TRY_USE_MAGNET, GameEvent.TRT_USE_CLOCK }, heard.Select(h => h.Name));
        Assert.Equal(1, closed);
        Assert.Equal(flags, GameControl.I.PauseFlags.Count);
        Assert.Null(host.Windows.GetUI<FreeMagnetUI>());
    }

    [Fact]
    public void Close_SendsNothingAndSpendsNothing_AndLetsTheLevelGoOn()
    {
        using var host = Player(20, false, magnets: 1, clocks: 1);
        // A prop is chosen on purpose: with nothing chosen, the absence of messages after closing
        // would prove nothing.
        host.Model.USE_MAGNET = true;
        var flags = GameControl.I.PauseFlags.Count;
        var choice = host.Open<FreeMagnetUI>();
        var closed = 0;
        choice.CloseAction += () => closed++;

        var heard = host.Heard(() => DialogHost.Click(choice, "GameReadyCloseBtn"), GameEvent.TRY_USE_MAGNET, GameEvent.TRT_USE_CLOCK);
        host.StepUntilClosed(choice);

        Assert.Empty(heard);
        Assert.Equal((1, flags), (closed, GameControl.I.PauseFlags.Count));
        Assert.Equal((1, 1), (host.Model.GetPropCount(Magnet), host.Model.GetPropCount(Clock)));
    }

    [Fact]
    public void Buy_ForCoins_TakesCoinsAndGivesThePieceInOneSave_AndBringsTheChoiceBackWithThePropChosen()
    {
        using var host = Player(20, false, magnets: 0, clocks: 0);
        // 200 coins cover one magnet at 150 and leave 50, the figure expected after the purchase
        // both in memory and in the saved record.
        Coins(host, 200);
        var flags = GameControl.I.PauseFlags.Count;
        var choice = host.Open<FreeMagnetUI>();
        var closed = 0;
        choice.CloseAction += () => closed++;
        Assert.True(DialogHost.Shown(choice, "prop_1_Add"));

        DialogHost.Click(choice, "prop_1_Add");
        var purchase = host.Windows.GetUI<BuyPropUI>();
        Assert.NotNull(purchase);
        // The purchase dialog gets the prop id as its first argument and true as its third.
        Assert.Equal((Magnet, true), (purchase.GetArg<int>(0), purchase.GetArg<bool>(2)));
        // The close action has run by the time the tap returns, before any stepping. The later
        // check for one shows that neither the purchase nor the second dialog runs it again.
        Assert.Equal(1, closed);
        host.StepUntilClosed(choice);

        // The level stays held while the player is in the purchase dialog.
        Assert.Equal(flags + 1, GameControl.I.PauseFlags.Count);
        // The purchase window has to exist and take input before the tap, otherwise the tap could
        // come too early to buy anything.
        Ready(host, purchase);
        DialogHost.Click(purchase, "BuyProp_1");
        Assert.Equal((50, 1), (host.Model.Coins, host.Model.GetPropCount(Magnet)));
        // Read straight after the tap, with no step or save between, so the price and the piece
        // must both be in the record by then.
        Assert.Equal((50, 1), Saved(host));
        host.StepUntilClosed(purchase);

        var back = host.Open<FreeMagnetUI>();
        Assert.NotSame(choice, back);
        // The choice that comes back is a new window and does not inherit the first one's close
        // action.
        Assert.Null(back.CloseAction);
        Assert.True(host.Model.USE_MAGNET);
        Assert.Equal((false, true, "1"), (DialogHost.Shown(back, "prop_1_num"), DialogHost.Shown(back, "prop_1_select"), DialogHost.TextOf(back, "prop_1_Text")));
        // Still one hold more than at the start, not two: the hold was handed from dialog to
        // dialog, and the close below can release it completely.
        Assert.Equal(flags + 1, GameControl.I.PauseFlags.Count);

        DialogHost.Click(back, "GameReadyCloseBtn");
        host.StepUntilClosed(back);
        Assert.Equal(flags, GameControl.I.PauseFlags.Count);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Buy_ClosedWithoutBuying_BringsTheChoiceBackUnchosen()
    {
        using var host = Player(20, false, magnets: 0, clocks: 0);
        Coins(host, 200);
        var choice = host.Open<FreeMagnetUI>();
        DialogHost.Click(choice, "prop_2_Add");
        var purchase = host.Windows.GetUI<BuyPropUI>()!;
        Ready(host, purchase);

        DialogHost.Click(purchase, "BuyPropCloseBtn");
        host.StepUntilClosed(purchase);

        var back = host.Open<FreeMagnetUI>();
        // Only a purchase marks the prop as chosen; leaving the purchase dialog keeps the flag as
        // Player set it.
        Assert.False(host.Model.USE_CLOCK);
        Assert.True(DialogHost.Shown(back, "prop_2_Add"));
        Assert.Equal((200, 0), (host.Model.Coins, host.Model.GetPropCount(Clock)));
    }

    [Fact]
    public void StartDialog_ForALevelThatDoesNotStart_SpendsNoProp()
    {
        using var host = Player(20, false, magnets: 2, clocks: 2);
        // With no HP the level cannot start, and this is the case in which chosen props could be
        // lost for nothing.
        host.Model.HpValue = 0;
        var ready = host.Open<GameReadyUI>();
        DialogHost.Click(ready, "prop_1");
        DialogHost.Click(ready, "prop_2");
        Assert.True(host.Model.USE_MAGNET && host.Model.USE_CLOCK);

        var heard = host.Heard(() => DialogHost.Click(ready, "StartGame"), GameEvent.TRY_USE_MAGNET, GameEvent.TRT_USE_CLOCK, GameEvent.CLOSE_MAINMENUUI);
        // Two seconds pass so that a delayed start would have changed the game state before it is
        // read.
        host.StepSeconds(2);

        Assert.Empty(heard);
        Assert.EndsWith("GamePrepareState", GameControl.I.GetGameState(), StringComparison.Ordinal);
        Assert.Equal((2, 2), (host.Model.GetPropCount(Magnet), host.Model.GetPropCount(Clock)));
        var record = JsonNode.Parse(host.Model.ReadLocalData())!;
        // Two magnets and two clocks add up to four in the saved record as well, so the stock was
        // not spent on disk while looking untouched in memory.
        Assert.Equal(4, record["PropDatas"]!.AsArray().Where(p => (int)p!["PropId"]! is Magnet or Clock).Sum(p => (int)p!["Count"]!));
    }

    /// <summary>A player at home at <paramref name="level"/> with that stock; the magnet unlocks at level 4, the clock at 8; no tip shown yet.</summary>
    private static DialogHost Player(int level, bool unlockAll, int magnets, int clocks)
    {
        var host = new DialogHost();
        var model = host.Model;
        model.getPropConfig(Magnet)!.unlockedLevel = 4;
        model.getPropConfig(Clock)!.unlockedLevel = 8;
        model.CurLevel = level;
        model.UnLockAllProp = unlockAll;
        model.MagnetTipBool = false;
        model.ClockTipBool = false;
        model.USE_MAGNET = false;
        model.USE_CLOCK = false;
        model.data!.PropDatas ??= new List<PropData>();
        // Existing rows for both props are removed first, so each ends up with exactly one row and
        // the count asked for.
        model.data.PropDatas.RemoveAll(p => p.PropId is Magnet or Clock);
        model.data.PropDatas.Add(new PropData { PropId = Magnet, Count = magnets });
        model.data.PropDatas.Add(new PropData { PropId = Clock, Count = clocks });
        // Saved at once, so tests that read the record start from the same state as the model.
        model.OnSave();
        return host;
    }

    private static void Ready(DialogHost host, BaseUI window) =>
        host.Game.StepUntil(() => window.gameObject is not null && !window.IsInputBlocked);

    /// <summary>
    /// Writes the balance into the model's data and saves it. Call it before opening a dialog, so
    /// that the dialog starts from this balance.
    /// </summary>
    private static void Coins(DialogHost host, int coins)
    {
        host.Model.data!.Coin = coins;
        host.Model.OnSave();
    }

    private static (int Coins, int Count) Saved(DialogHost host)
    {
        var record = JsonNode.Parse(host.Model.ReadLocalData())!;
        // Rows for the magnet are added up: a missing row counts as zero and a doubled one would
        // show as too many pieces.
        var count = record["PropDatas"]!.AsArray().Where(p => (int)p!["PropId"]! == Magnet).Sum(p => (int)p!["Count"]!);
        return ((int)record["Coin"]!, count);
    }
}
