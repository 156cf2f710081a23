/*
 * Checks GameControl's rules during a level: named pauses, adverts, the combo and its stars,
 * winning, restarting, delayed calls and the choice of level row. Most tests build a FieldHost, at
 * a given level where it matters, set GameState on the shared GameControl.I and call its handlers
 * directly. Results are read from the controller, from the field's model and from events heard
 * through MsgDispatcher. The state must be set before a win is tried, because OnGameSuccess does
 * nothing outside Gaming.
 */
using GameFramework;
using Zorvik.Engine.Physics;
using Zorvik.Tests.Game.Playfield;
using Zorvik3D;
using Zorvik3D.Procedure;

namespace Zorvik.Tests.Game.Rules;

public sealed class GameControlTests
{
    [Fact]
    public void Pause_NamedHolds_LevelRunsAgainOnlyWhenTheLastHoldIsReleased()
    {
        using var field = new FieldHost();
        var control = GameControl.I;
        control.GameState = GameState.Gaming;

        control.Pause("A");
        control.Pause("B");
        // Holds are kept by name, not counted: "A" taken twice is gone after one release.
        // Releasing "C", which was never held, changes nothing, so "B" alone keeps the level
        // paused.
        control.Pause("A");
        control.Resume("A");
        control.Resume("C");

        Assert.Equal(GameState.Paused, control.GameState);
        Assert.False(Physics3D.AutoSimulation);
        Assert.Equal(new[] { "B" }, control.PauseFlags);

        control.Resume("B");

        Assert.Equal(GameState.Gaming, control.GameState);
        Assert.True(Physics3D.AutoSimulation);
        Assert.True(field.Model.IsPaused);
    }

    [Fact]
    public void AnAdvertOnScreen_HoldsTheRunningLevel_UntilItEnds()
    {
        using var game = new Zorvik.Tests.Game.Screens.DialogHost();
        var control = GameControl.I;
        control.GameState = GameState.Gaming;

        var video = ZAZIRA.SdkAdOverlay.ShowVideo(_ => { });
        // The advert pauses the level through the same named holds as any other pause, which also
        // stops the physics.
        Assert.Equal((GameState.Paused, false), (control.GameState, Physics3D.AutoSimulation));
        Assert.Contains(GameControl.AdvertHoldFlag, control.PauseFlags);

        // A second advert replaces the first; one hold is left for the one on screen.
        var interstitial = ZAZIRA.SdkAdOverlay.ShowInterstitial(() => { });
        Assert.Single(control.PauseFlags, GameControl.AdvertHoldFlag);
        // Closes the advert that was already replaced; the level runs again once the interstitial
        // closes as well.
        video.Close();
        game.StepSeconds(3.5);
        interstitial.Close();

        Assert.Equal((GameState.Gaming, true), (control.GameState, Physics3D.AutoSimulation));
        Assert.Empty(control.PauseFlags);

        // Outside a level an advert holds nothing.
        control.GameState = GameState.GameWin;
        ZAZIRA.SdkAdOverlay.ShowVideo(_ => { }).Close();
        Assert.Equal(GameState.GameWin, control.GameState);
    }

    [Fact]
    public void OnComboTrigger_AtTheCapAndOnTimeout_AddsTheCapAgainThenClearsTheDisplayWithoutStars()
    {
        using var field = new FieldHost();
        var control = GameControl.I;
        var heard = new List<object?[]?>();
        MsgDispatcher.AddEventListener(GameEvent.COMBO_TRIGGERED, heard.Add);
        var stars = field.Model.Stars;

        // One clearing more than the cap. Each adds the new count in stars, and the extra one adds
        // the cap again: a cap of 4 would give 1 + 2 + 3 + 4 + 4 = 14.
        for (var i = 0; i < Consts.COMBO_MAX_COUNT + 1; i++)
        {
            control.OnComboTrigger();
        }

        var cap = Consts.COMBO_MAX_COUNT;
        Assert.Equal(cap, control.ComboCount);
        Assert.Equal((cap * (cap + 1) / 2) + cap, control.StarCount);
        Assert.Equal(stars + control.StarCount, field.Model.Stars);
        Assert.Equal(new object?[] { cap, cap }, heard[^1]);

        // The timeout clears the count and sends zeros, but the stars already earned in the level
        // and credited to the player stay.
        control.OnComboTimeout();

        Assert.Equal(0, control.ComboCount);
        Assert.Equal(new object?[] { 0, 0 }, heard[^1]);
        Assert.Equal(stars + control.StarCount, field.Model.Stars);
    }

    [Fact]
    public void OnComboTrigger_Warm_SendsTheCountAndStarsInTheSameArgsAndBoxes_AndMakesNothingBeyondTheSave()
    {
        using var field = new FieldHost();
        var control = GameControl.I;
        // Room for 16 is more than the 13 events this test hears, so the list never grows inside a
        // measured stretch.
        var heard = new List<(object?[]? Args, int Count, int Stars)>(16);
        // The numbers are copied out at once, because the same array is refilled for the next
        // event and a kept reference would show only the latest values.
        MsgDispatcher.AddEventListener(GameEvent.COMBO_TRIGGERED, args => heard.Add((args, (int)args![0]!, (int)args[1]!)));
        // Warm-up rounds, so that what is made only on first use falls outside the measurement.
        for (var i = 0; i < 3; i++)
        {
            control.OnComboTimeout();
            control.OnComboTrigger();
        }

        // Each clearing credits the player's stars and saves the record once; that is all it may
        // make. The least of three tries of each: a try that meets the runtime's own occasional
        // work (in a full run, beside other tests) is not the combo's.
        long made = long.MaxValue, saves = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            control.OnComboTimeout();
            control.OnComboTrigger();
            made = Math.Min(made, GC.GetAllocatedBytesForCurrentThread() - before);

            // The yardstick: crediting 0 and then 1 star straight on the model. A timeout followed
            // by a first clearing must allocate exactly as much, so the event itself adds nothing.
            before = GC.GetAllocatedBytesForCurrentThread();
            field.Model.ChangeStar(0);
            field.Model.ChangeStar(1);
            saves = Math.Min(saves, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(saves, made);
        Assert.Equal([(0, 0), (1, 1)], heard[^2..].Select(h => (h.Count, h.Stars)));
        Assert.Same(heard[0].Args, heard[^1].Args);
        control.OnComboTrigger();
        Assert.Equal((2, 2), (heard[^1].Count, heard[^1].Stars));
    }

    [Fact]
    public void AComboStepAndAWin_WriteThePlayerRecordOnceWithAllTheirChanges()
    {
        using var field = new FieldHost(level: 3);
        var control = GameControl.I;
        var model = field.Model;
        var path = Path.Combine(GamePath.Instance.MineGameDataPath, model.DataKey + ".txt");
        // Puts the record on disk first, so the first step below has a file to compare with its
        // backup.
        model.OnSave();
        var win = () =>
        {
            control.GameState = GameState.Gaming;
            control.TimeRemaining = 30;
            control.OnGameSuccess();
        };

        foreach (var act in new Action[] { control.OnComboTrigger, control.OnComboTrigger, win })
        {
            // One write moves the file as it stood before to the backup; a second would put the first there.
            var before = File.ReadAllBytes(path);
            act();
            Assert.Equal(before, File.ReadAllBytes(path + ".bak"));
            // Reads the stored record back and compares it with the one in memory, which proves
            // that the single write came after all of the step's changes.
            var saved = System.Text.Json.JsonSerializer.Deserialize<GameData>(LocalDataFile.Read(model.DataKey, model.IsAutoSyn), GameModel.Record.Item1)!;
            Assert.Equal((model.Stars, model.CurLevel, model.HpValue, model.CurDayOverLevels), (saved.Stars, saved.CurLevel, saved.HpValue, saved.CurDayOverLevels));
        }

        Assert.Equal(4, model.CurLevel);
    }

    [Fact]
    public void Restart_MidCombo_StartsTheLevelsCountAfresh_SoItsFirstClearingCreditsOneStar()
    {
        using var field = new FieldHost();
        var control = GameControl.I;
        // A restart past level one costs a heart, so there must be one to spend.
        field.Model.HpValue = 5;
        for (var i = 0; i < 3; i++)
        {
            control.OnComboTrigger();
        }

        // Restart empties the combo's text and stops its bar: the combo of the level left ends there.
        control.onRestartGame(null);
        // Read after the restart, so the 1 + 2 + 3 stars of the combo before it are already in the
        // baseline. Had the count gone on, the next clearing would credit 4 stars instead of 1.
        var stars = field.Model.Stars;
        control.OnComboTrigger();

        Assert.Equal((1, 1, stars + 1), (control.ComboCount, control.StarCount, field.Model.Stars));
    }

    [Fact]
    public void OnComboTrigger_TutorialLevel_CountsNothing()
    {
        using var field = new FieldHost(level: 1);
        GameControl.I.OnComboTrigger();
        GameControl.I.OnComboTimeout();

        // Neither handler touches the count on level one: it reads -1, whereas a timeout on other
        // levels leaves 0.
        Assert.Equal(-1, GameControl.I.ComboCount);
        Assert.Equal(0, GameControl.I.StarCount);
    }

    /// <summary>
    /// Up to 200 a level uses its own row. Beyond that the row is 191 plus the remainder of (level
    /// - 200) divided by 10, so 201 gives 192, 209 gives 200, and 210 starts again at 191.
    /// </summary>
    [Theory]
    [InlineData(199, 199)]
    [InlineData(200, 200)]
    [InlineData(201, 192)]
    [InlineData(205, 196)]
    [InlineData(209, 200)]
    [InlineData(210, 191)]
    public void GetCurentLevelConfig_PastTheLastRow_CyclesThroughItsLastTen(int level, int row)
    {
        using var field = new FieldHost(level);
        Assert.Equal(row, GameControl.I.GetCurentLevelConfig()!.id);
    }

    /// <summary>
    /// Time becomes stars only in the second case: level 2 gets none even with 30 seconds left, and
    /// level 10 gets none with only 5.
    /// </summary>
    [Theory]
    [InlineData(2, 30, false)]
    [InlineData(3, 30, true)]
    [InlineData(10, 5, false)]
    public void OnGameSuccess_FromPlay_RaisesTheLevelReturnsTheHeartAndTurnsTimeIntoStarsOnlyWhenItPays(int level, int secondsLeft, bool timeToStar)
    {
        using var field = new FieldHost(level);
        var control = GameControl.I;
        control.GameState = GameState.Gaming;
        control.TimeRemaining = secondsLeft;
        // Takes a heart first, so that the one returned by the win shows up as a rise.
        field.Model.ReduceHp();
        var hearts = field.Model.HpValue;
        var heard = new List<string>();
        MsgDispatcher.AddEventListener(GameEvent.TIME_TO_STAR, _ => heard.Add(GameEvent.TIME_TO_STAR));

        control.OnGameSuccess();
        // The state is already GameWin, so this second call must not raise the level, return
        // another heart or send the event again.
        control.OnGameSuccess();

        Assert.Equal(GameState.GameWin, control.GameState);
        Assert.Equal(level + 1, field.Model.CurLevel);
        Assert.Equal(hearts + 1, field.Model.HpValue);
        Assert.Equal(timeToStar ? 1 : 0, heard.Count);
    }

    [Theory]
    [InlineData(GameState.Fail)]
    [InlineData(GameState.GameTimeout)]
    [InlineData(GameState.Paused)]
    public void OnGameSuccess_OutOfPlay_WinsNothing(GameState state)
    {
        using var field = new FieldHost(5);
        GameControl.I.GameState = state;

        GameControl.I.OnGameSuccess();

        Assert.Equal(state, GameControl.I.GameState);
        Assert.Equal(5, field.Model.CurLevel);
    }

    /// <summary>
    /// The level's 12 stars times three make 36. Only the extra 24 are credited, as the roll pays
    /// the difference and not the whole product; without a video nothing changes.
    /// </summary>
    [Theory]
    [InlineData(true, 36, 24)]
    [InlineData(false, 12, 0)]
    public void OnRoll_TimesThree_MultipliesTheLevelStarsOnlyAfterAVideo(bool adViewed, int levelStars, int credited)
    {
        using var field = new FieldHost();
        GameControl.I.StarCount = 12;
        var stars = field.Model.Stars;

        GameControl.I.OnRoll(3, adViewed);

        Assert.Equal(levelStars, GameControl.I.StarCount);
        Assert.Equal(levelStars, GameControl.I.CurLevelGetStarCount);
        Assert.Equal(stars + credited, field.Model.Stars);
    }

    [Fact]
    public void AddDelaFunc_CallsAskedCloseTogether_EachRunsOnceAtItsTimeInOrder_AndARemovedOneNever()
    {
        using var field = new FieldHost();
        var ran = new List<string>();
        GameControl.I.AddDelaFunc(0.1f, () => ran.Add("tabs"));
        GameControl.I.AddDelaFunc(0.05f, () => ran.Add("gift"));
        GameControl.I.AddDelaFunc(0.1f, () => ran.Add("after tabs"));
        var dropped = GameControl.I.AddDelaFunc(0.05f, () => ran.Add("removed"));
        // The value returned by AddDelaFunc identifies the call, and removing it before its time
        // means it never runs.
        GameControl.I.RemoveDelaFunc(dropped);

        // Time is passed in by hand. 0.06 seconds reaches only the 0.05 call; 0.12 in total
        // reaches both 0.1 calls, in the order they were asked for. The further second shows that
        // none runs twice.
        GameControl.I.Updata(0.06f, 0.06f);
        Assert.Equal(new[] { "gift" }, ran);
        GameControl.I.Updata(0.06f, 0.06f);
        GameControl.I.Updata(1f, 1f);

        Assert.Equal(new[] { "gift", "tabs", "after tabs" }, ran);
        Assert.False(GameControl.I.HasDelaFunc(dropped));
    }

    /// <summary>
    /// Level one restarts for free, while level two takes one heart.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void onRestartGame_WithHearts_PlaysAgainForAHeartButOnLevelOne(int level, int cost)
    {
        using var field = new FieldHost(level);
        var hearts = field.Model.HpValue;
        GameControl.I.GameState = GameState.GameTimeout;

        GameControl.I.onRestartGame(null);

        Assert.Equal(GameState.Gaming, GameControl.I.GameState);
        Assert.Equal(hearts - cost, field.Model.HpValue);
    }

    [Fact]
    public void NoHearts_LevelOneToo_EntryIsRefusedAndARestartChangesNothing()
    {
        using var field = new FieldHost(level: 1);
        // Level one costs no heart, but entering or restarting it still needs at least one, so
        // both are refused and the state stays as it was.
        field.Model.HpValue = 0;
        GameControl.I.GameState = GameState.GameTimeout;

        Assert.False(GameControl.I.CheckGameEnter());
        GameControl.I.onRestartGame(null);

        Assert.Equal(GameState.GameTimeout, GameControl.I.GameState);
        Assert.Equal(0, field.Model.HpValue);
    }

    /// <summary>
    /// The text is an id, any run of spaces or tabs, then a count; what follows is ignored. A
    /// missing count or an id that is not a number grants nothing and must not throw.
    /// </summary>
    [Theory]
    [InlineData("3001 5", 5)]
    [InlineData("3001   \t2 extra", 2)]
    [InlineData("3001", 0)]
    [InlineData("magnet 5", 0)]
    public void AddItem_DebugCommand_GrantsOnlyAnIdAndACount(string text, int granted)
    {
        using var field = new FieldHost();
        var before = field.Model.GetPropCount(3001);

        new ProcedureStarGame().AddItem(text);

        Assert.Equal(before + granted, field.Model.GetPropCount(3001));
    }
}
