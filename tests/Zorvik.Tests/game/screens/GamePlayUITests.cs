/*
 * Runs the basic level window against a real window module and checks its clock, the hint, freeze
 * and clock props, the dialogs it opens and the clean-up when it closes. Each test gets its own
 * HudHost, sets duration and props, opens the window and then moves time on in whole ticks or
 * calls the window's handlers directly. The clock advances only while the game state is playing,
 * so several tests set the state to paused to hold it still while something else is measured. Two
 * smaller classes cover the first level and the triple scene, which need a host built with other
 * arguments.
 */
using GameFramework;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Screens;

public sealed class GamePlayUITests : IDisposable
{
    // Level 8: the hint (from level 6) and the freeze (from level 8, 10 s) are unlocked.
    private readonly HudHost host = new(level: 8);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The duration must be in the level's config before the window opens, since the clock takes
    /// its start from it then.
    /// </summary>
    private GamePlayUI OpenHud(int duration)
    {
        host.Duration(duration);
        return host.Open<GamePlayUI>();
    }

    /// <summary>The clock text after each of the given ticks (1 s each).</summary>
    private List<string> Ticks(GamePlayUI hud, int ticks)
    {
        var seen = new List<string>();
        for (var i = 0; i < ticks; i++)
        {
            host.Seconds(1);
            seen.Add(hud.TxtCountDown!.Value);
        }

        return seen;
    }

    [Fact]
    public void Clock_CountsDownFromDuration_AndShowsMinutesAndSeconds()
    {
        var hud = OpenHud(61);

        // Duration + 1, less the tick that runs at once.
        Assert.Equal("01:01", hud.TxtCountDown!.Value);
        Assert.Equal(new[] { "01:00", "00:59" }, Ticks(hud, 2));
        Assert.Equal(59, HudHost.Control.TimeRemaining);
        Assert.Equal("Level 8", hud.TxtLevel!.Value);
        Assert.True(hud.Time_Obj!.ActiveSelf);
        Assert.True(hud.BtnPause!.SceneObject.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// From a duration of 1 the first tick reaches zero, and the timer id goes back to 0, which
    /// marks a stopped clock. ADD_TIME adds 60 and the restarted timer ticks at once, so 00:59
    /// shows without any time passing.
    /// </summary>
    [Fact]
    public void Clock_AtZero_ShowsZeroAndStops_AndAddTimeRestartsItSixtyOn()
    {
        var hud = OpenHud(1);

        Assert.Equal(new[] { "00:00", "00:00", "00:00" }, Ticks(hud, 3));
        Assert.Equal(0, hud._gameCountDown);
        Assert.Equal(0, hud._gameCountDownTimer);

        // The controller puts the level back into play on "ADD_TIME".
        MsgDispatcher.SendMessage(GameEvent.ADD_TIME);
        Assert.Equal("00:59", hud.TxtCountDown!.Value);
        Assert.Equal(new[] { "00:58" }, Ticks(hud, 1));
    }

    /// <summary>
    /// After the timeout, success alone leaves the level at 8. The win is settled only when
    /// ADD_TIME arrives, which moves the level to 9, and the added minute must not set the clock
    /// going again.
    /// </summary>
    [Fact]
    public void AddTime_AfterTheTrayEmptiedBehindTheTimeout_WinsAndLeavesTheClockStopped()
    {
        var hud = OpenHud(1);
        Ticks(hud, 1);
        HudHost.Control.OnGameSuccess();
        Assert.Equal(8, host.Model.CurLevel);

        MsgDispatcher.SendMessage(GameEvent.ADD_TIME);

        Assert.Equal(GameState.GameWin, HudHost.Control.GameState);
        Assert.Equal(9, host.Model.CurLevel);
        Assert.Equal((0, 0), (hud._gameCountDown, hud._gameCountDownTimer));
        Assert.Equal(new[] { "00:00" }, Ticks(hud, 1));
    }

    /// <summary>
    /// The state is changed without any dialog, so it is the state alone that holds the clock at
    /// 00:30 through both ticks.
    /// </summary>
    [Fact]
    public void Clock_WhileNotPlaying_StandsStill()
    {
        var hud = OpenHud(30);
        HudHost.Control.GameState = GameState.Paused;

        Assert.Equal(new[] { "00:30", "00:30" }, Ticks(hud, 2));
    }

    [Fact]
    public void ClockProp_IsSpentAtOnce_AndAddsItsSecondsWhenItsIconHasShrunk()
    {
        host.Props(GamePlayUI.PropClock, 1);
        var hud = OpenHud(30);
        // Paused, the clock loses no seconds during the 2.5 s wait, so the only change in it can
        // come from the prop.
        HudHost.Control.GameState = GameState.Paused;
        host.Model.USE_CLOCK = true;
        var before = hud._gameCountDown;
        var seconds = GamePlayUI.PropValue(GamePlayUI.PropClock);
        // Guards the check at the end: with a value of zero, a prop that added nothing would pass
        // as well.
        Assert.True(seconds > 0);

        MsgDispatcher.SendMessage(GameEvent.TRT_USE_CLOCK);

        Assert.Equal(0, host.Model.GetPropCount(GamePlayUI.PropClock));
        Assert.Equal(before, hud._gameCountDown);
        host.Seconds(2.5);
        Assert.Equal(before + seconds, hud._gameCountDown);
        Assert.False(hud.GetTime!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The prop is spent and its icon is still shrinking when the level restarts half a second
    /// later. The seconds under way belong to the old run and must be dropped.
    /// </summary>
    [Fact]
    public void ClockProp_LevelRestartedBeforeItsSecondsArrive_TheRestartedClockHasTheDurationAlone()
    {
        host.Props(GamePlayUI.PropClock, 1);
        var hud = OpenHud(30);
        host.Model.USE_CLOCK = true;
        MsgDispatcher.SendMessage(GameEvent.TRT_USE_CLOCK);
        host.Seconds(0.5);

        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
        var restarted = hud._gameCountDown;
        // Pausing after the restart keeps the clock at 30, so seconds that arrive late would show
        // up as a larger value.
        HudHost.Control.GameState = GameState.Paused;
        host.Seconds(2.5);

        Assert.Equal(30, restarted);
        Assert.Equal(restarted, hud._gameCountDown);
        Assert.False(hud.GetTime!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PauseButton_OpensTheSettings()
    {
        var hud = OpenHud(30);

        hud.onClickPause();

        Assert.NotNull(host.Module.GetUI<GameSettingUI>());
    }

    /// <summary>
    /// Ten seconds of freeze count down from 00:10 to 00:01 over nine ticks. The tenth tick thaws
    /// and shows the level clock again at the 00:30 it was held at, and the eleventh takes it to
    /// 00:29.
    /// </summary>
    [Fact]
    public void Freeze_ShowsItsSeconds_ThawsOnTheTenthTick_AndTheClockGoesOnFromWhereItStood()
    {
        host.Props(GamePlayUI.PropFreeze, 1);
        HudHost.FrostEffects();
        var hud = OpenHud(30);

        hud.onClickUseIce();
        // The id is kept here because the thaw resets the window's field to -1, after which the
        // effect could not be looked up.
        var frost = hud._effectId;

        Assert.Equal("00:10", hud.TxtCountDown!.Value);
        Assert.True(hud.ImgTopFreeze!.SceneObject.ActiveSelf);
        Assert.NotNull(GameFrameEntry.GetModule<EffectModule>().Get(frost));
        Assert.Equal(new[] { "00:09", "00:08", "00:07", "00:06", "00:05", "00:04", "00:03", "00:02", "00:01", "00:30", "00:29" }, Ticks(hud, 11));
        Assert.False(hud.ImgTopFreeze.SceneObject.ActiveSelf);
        // The thaw closes the frost effect.
        Assert.Null(GameFrameEntry.GetModule<EffectModule>().Get(frost));
        Assert.Equal(-1, hud._effectId);
        Assert.Equal(0, host.Model.GetPropCount(GamePlayUI.PropFreeze));
    }

    [Fact]
    public void Freeze_LevelLeftWhileFrozen_TheFrostEffectEndsWithTheWindow()
    {
        // Left for home through the pause dialog mid-freeze: the frost (an effect that lasts until
        // closed) must not stay behind as a live effect whose object went with the window.
        host.Props(GamePlayUI.PropFreeze, 1);
        HudHost.FrostEffects();
        var hud = OpenHud(30);
        hud.onClickUseIce();
        var frost = hud._effectId;
        var effects = GameFrameEntry.GetModule<EffectModule>();
        // The effect's object arrives some frames after the effect is registered. Waiting for it
        // makes sure that the window closes with a live frost under it.
        host.StepUntil(() => effects.Get(frost)?.gameObject is not null);

        host.Module.Close<GamePlayUI>();
        host.Seconds(2);

        Assert.Null(effects.Get(frost));
        Assert.Empty(effects.EffectDict);
    }

    [Fact]
    public void Freeze_UsedAgainAfterAThaw_ShowsOneFrostOverTheClockAndLeavesNoneAfterTheSecondThaw()
    {
        // The second frost takes an object the first frost or its thaw left (here they share one
        // path): one frost on screen at a time, placed where the first stood, and nothing left once
        // both have thawed.
        host.Props(GamePlayUI.PropFreeze, 2);
        HudHost.FrostEffects();
        var hud = OpenHud(60);
        var effects = GameFrameEntry.GetModule<EffectModule>();
        var frostParent = hud.ImgTopFreeze!.Transform.Parent;
        hud.onClickUseIce();
        host.StepUntil(() => effects.Get(hud._effectId)?.gameObject is not null);
        Ticks(hud, 10);
        // The thaw effect lasts one second, so two seconds let it run out; the effect table must
        // be empty before the second freeze, or the single-frost check below would count
        // leftovers.
        host.Seconds(2);
        Assert.Empty(effects.EffectDict);

        hud.onClickUseIce();
        var second = hud._effectId;
        host.StepUntil(() => effects.Get(second)?.gameObject is not null);
        var frost = Assert.Single(effects.EffectDict.Values);
        Assert.True(frost.gameObject!.ActiveInHierarchy);
        Assert.Same(frostParent, frost.gameObject.Transform.Parent);
        Assert.Equal((EffectModule.TopLayer, 100), (frost.SortingLayer, frost.SortingOrder));

        Ticks(hud, 10);
        Assert.Null(effects.Get(second));
        host.Seconds(2);
        Assert.Empty(effects.EffectDict);
        Assert.DoesNotContain(frostParent!.GetComponentsInChildren<Zorvik.Engine.Objects.Transform>(false), t => t.SceneObject.Name == "Frost");
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Three ticks leave 7 of the first 10 seconds, and the second prop adds 10 more, giving 17
    /// rather than a fresh 10.
    /// </summary>
    [Fact]
    public void Freeze_UsedDuringAFreeze_AddsItsSeconds()
    {
        host.Props(GamePlayUI.PropFreeze, 2);
        var hud = OpenHud(30);
        hud.onClickUseIce();
        Ticks(hud, 3);

        hud.onClickUseIce();

        Assert.Equal("00:17", hud.TxtCountDown!.Value);
    }

    /// <summary>
    /// The clock still reading 00:30 shows that no freeze began; a freeze would have put 00:10 in
    /// its place.
    /// </summary>
    [Fact]
    public void UseButton_WithNoPropLeft_OpensTheBuyDialog()
    {
        host.Props(GamePlayUI.PropFreeze, 0);
        var hud = OpenHud(30);

        hud.onClickUseIce();

        Assert.NotNull(host.Module.GetUI<BuyPropUI>());
        Assert.Equal("00:30", hud.TxtCountDown!.Value);
    }

    /// <summary>
    /// The rows cover the hint prop below its unlock level 6, unlocked with none owned, and
    /// unlocked with three owned. The count badge and the buy button exclude each other, and the
    /// lock text is compared only in the locked row.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, false, false, "LVL.6")]
    [InlineData(8, 0, true, false, true, "")]
    [InlineData(8, 3, true, true, false, "")]
    public void Props_ShowLockCountAndBuyButton_ByLevelAndCount(int level, int owned, bool usable, bool badge, bool buy, string lockText)
    {
        var hud = OpenHud(30);
        // Level and count change after the window has opened, so the display is right only if
        // PROP_CHANGE makes it read both again.
        host.Model.CurLevel = level;
        host.Props(GamePlayUI.PropHint, owned);

        MsgDispatcher.SendMessage(GameEvent.PROP_CHANGE);

        Assert.Equal(usable, hud.BtnNotice!.SceneObject.ActiveSelf);
        Assert.Equal(!usable, hud.LockBtnNotice!.ActiveSelf);
        if (usable)
        {
            Assert.Equal(owned.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.TxtNoticeCount!.Value);
            Assert.Equal(badge, hud.TxtNoticeCount.Transform.Parent!.SceneObject.ActiveSelf);
            Assert.Equal(buy, hud.BtnAddNotice!.SceneObject.ActiveSelf);
        }
        else
        {
            Assert.Equal(lockText, hud.LockNoticeLVL!.Value);
        }
    }

    /// <summary>
    /// The message's first argument is the scene name, here the host's default scene. Assert.Single
    /// also fails if one tap sends the message twice.
    /// </summary>
    [Fact]
    public void Hint_WithOneOwned_SendsNoticeUsedWithTheSceneName()
    {
        host.Props(GamePlayUI.PropHint, 1);
        var hud = OpenHud(30);
        var heard = new List<object?[]?>();
        MsgDispatcher.AddEventListener(GameEvent.TRY_USE_NOTICE, heard.Add);

        hud.onClickUseNotice();

        Assert.Equal(GloabalDesc.SecondAllElit, Assert.Single(heard)![0]);
    }

    /// <summary>
    /// The timeout comes while a freeze is running, so besides choosing the dialog it must clear
    /// the remaining freeze time and hide the icon at the top.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Timeout_OffersMoreTimeWithVideos_ElseTheFailDialog_AndEndsAFreeze(bool noVideos)
    {
        host.Props(GamePlayUI.PropFreeze, 1);
        var hud = OpenHud(30);
        hud.onClickUseIce();
        AppSetting.IsIgnoreSDK = noVideos;

        hud.OnGameTimeout();

        Assert.Equal(noVideos, host.Module.GetUI<GameFailUI>() is not null);
        Assert.Equal(!noVideos, host.Module.GetUI<TimeoutUI>() is not null);
        Assert.Equal(0, hud._freezeTime);
        Assert.False(hud.ImgTopFreeze!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Success_SendsGameSuccess()
    {
        var hud = OpenHud(30);
        var heard = 0;
        MsgDispatcher.AddEventListener(GameEvent.GAMESUSCCESS, _ => heard++);

        hud.OnGameSuccess();

        Assert.Equal(1, heard);
    }

    /// <summary>
    /// The paused case has to come first: once the mask is open, the check that none exists could
    /// no longer tell the two cases apart.
    /// </summary>
    [Fact]
    public void FocusLost_DuringPlay_OpensThePauseMaskAtOnce_ButNotWhilePaused()
    {
        OpenHud(30);

        HudHost.Control.GameState = GameState.Paused;
        MsgDispatcher.SendMessage(GlobalEventType.GamePause, new object?[] { true });
        Assert.Null(host.Module.GetUI<GameMaskUI>());
        HudHost.Control.GameState = GameState.Gaming;

        // The window keeps drawing frames without focus: the mask, which holds the level paused
        // until it is tapped, opens when the focus goes, not when it comes back.
        MsgDispatcher.SendMessage(GlobalEventType.GamePause, new object?[] { true });
        Assert.NotNull(host.Module.GetUI<GameMaskUI>());
    }

    /// <summary>
    /// The level is paused under a flag that carries the window object's name, and the dialog gets
    /// the prop id and a callback as its arguments. The flag must last until that callback runs.
    /// </summary>
    [Fact]
    public void HintWithNoneLeft_OpensTheBuyDialogPausingTheLevel_UntilItsCloseCallback()
    {
        host.Props(GamePlayUI.PropHint, 0);
        var hud = OpenHud(30);

        hud.onClickUseNotice();

        var buy = host.Module.GetUI<BuyPropUI>();
        Assert.NotNull(buy);
        Assert.Equal(GamePlayUI.PropHint, buy.GetArg<int>(0));
        Assert.Contains(hud.gameObject!.Name, HudHost.Control.PauseFlags);
        // Calls the callback directly in place of closing the dialog, so only the release of the
        // pause flag is tested.
        buy.GetArg<Action>(1)!();
        Assert.DoesNotContain(hud.gameObject!.Name, HudHost.Control.PauseFlags);
    }

    /// <summary>
    /// Opened at 11, the clock reaches 10 on the first tick and the pulse starts. In the 2.5 s that
    /// follow it passes no other multiple of ten, so the sequence field must be cleared by the time
    /// they end.
    /// </summary>
    [Fact]
    public void FreezeIcon_PulsesAtTheTens_NotWhileAPulseRuns()
    {
        var hud = OpenHud(11);

        Ticks(hud, 1);
        var first = hud.topIcePropSquence;
        Assert.NotNull(first);
        host.Seconds(2.5);
        Assert.Null(hud.topIcePropSquence);
    }

    /// <summary>
    /// Disposal is awaited because closing is spread over frames. Every name in the list is
    /// checked, and the name is passed as the message so that a failure says which listener was
    /// left.
    /// </summary>
    [Fact]
    public void Closing_RemovesEveryListener()
    {
        var hud = OpenHud(30);
        Assert.True(MsgDispatcher.HasEventListener(GameEvent.COMBO_TRIGGERED));

        host.Module.Close<GamePlayUI>();
        host.StepUntil(() => hud.m_isDispose);

        foreach (var name in new[] { GameEvent.RESTART_GAME, GameEvent.ADD_TIME, GameEvent.PROP_CHANGE, GlobalEventType.GamePause, GameEvent.TRT_USE_CLOCK, GameEvent.GameTopTipProp, GameEvent.CITIE_OPENMASK, GameEvent.CITIE_CLOSEMASK, GameEvent.CHANGEGAMEPLAYUI_STARNUM, GameEvent.TIME_TO_STAR, GameEvent.COMBO_TRIGGERED })
        {
            Assert.False(MsgDispatcher.HasEventListener(name), name);
        }
    }
}

/// <summary>
/// Needs a host on level 1, where the window holds its clock and hides the clock and the pause
/// button.
/// </summary>
public sealed class GamePlayUIFirstLevelTests : IDisposable
{
    private readonly HudHost host = new(level: 1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The text stays at 01:01, the duration of 60 plus 1, because even the tick that runs at once
    /// on opening takes nothing off here; on later levels that tick brings the clock down to the
    /// duration.
    /// </summary>
    [Fact]
    public void FirstLevel_ClockStandsStill_PauseAndClockHidden_NoCombos()
    {
        host.Duration(60);
        var hud = host.Open<GamePlayUI>();

        host.Seconds(3);

        Assert.Equal("01:01", hud.TxtCountDown!.Value);
        Assert.False(hud.Time_Obj!.ActiveSelf);
        Assert.False(hud.BtnPause!.SceneObject.ActiveSelf);
        Assert.False(MsgDispatcher.HasEventListener(GameEvent.COMBO_TRIGGERED));
    }
}

/// <summary>
/// Needs a host on the triple scene, where the basic window hands over to GamePlayTUI.
/// </summary>
public sealed class GamePlayUITripleSceneTests : IDisposable
{
    private readonly HudHost host = new(level: 5, scene: GloabalDesc.ThreeAllElit);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TripleScene_HidesTheBasicHud_AndOpensTheTripleHud()
    {
        var hud = host.Open<GamePlayUI>();
        // Waits for the second window's object as well as its registration, as the window is known
        // to the module before its layout has loaded.
        host.StepUntil(() => host.Module.GetUI<GamePlayTUI>() is { gameObject: not null });

        Assert.False(hud.IsVisible);
        // A timer id of 0 means that the hidden window runs no clock beside the one of the triple
        // window.
        Assert.Equal(0, hud._gameCountDownTimer);
    }
}
