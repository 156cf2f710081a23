/*
 * Runs the level window for the triple scene against a real window module and checks its clock,
 * its undo and revive offer, its timeout dialogs and the flight of the combo star. xUnit builds
 * the test class anew for each test, so each one gets its own HudHost and disposes it afterwards.
 * A test sets the level's duration and prop counts first, opens the window, moves time on through
 * the host, then reads the window's fields or the messages it sent. The game state and the message
 * dispatcher are reached through statics, so tests drive the window by changing them directly.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Screens;

public sealed class GamePlayTUITests : IDisposable
{
    // Level 11: the hint and the undo (from level 11) are unlocked.
    private readonly HudHost host = new(level: 11, scene: GloabalDesc.ThreeAllElit);

    /// <summary>
    /// Marks the hint tip as already shown, so that it does not block the field in these tests; the
    /// first-tip tests below leave the flag alone.
    /// </summary>
    public GamePlayTUITests() => host.Model.NoticeTipBool = true;

    public void Dispose() => host.Dispose();

    private SlotItemModel Slots => DataManagerPool.Instance.GetModel<SlotItemModel>()!;

    /// <summary>A tap: the button answers only while it is usable.</summary>
    private static void Tap(Button button) => button.OnSubmit(null!);

    /// <summary>
    /// The duration goes into the level's config before the window opens, because the clock is
    /// started from it on opening. Zero gives a level without a clock.
    /// </summary>
    private GamePlayTUI OpenHud(int duration)
    {
        host.Duration(duration);
        var hud = host.Open<GamePlayTUI>();
        return hud;
    }

    /// <summary>
    /// The listeners stay registered after the act, so the returned list is live: a message sent
    /// later in the test is still added to it. Names appear in the order in which the messages were
    /// sent.
    /// </summary>
    private List<string> Heard(Action act, params string[] names)
    {
        var heard = new List<string>();
        foreach (var name in names)
        {
            MsgDispatcher.AddEventListener(name, _ => heard.Add(name));
        }

        act();
        return heard;
    }

    [Fact]
    public void LevelWithoutDuration_ShowsNoClock_AndNeverTimesOut()
    {
        var hud = OpenHud(0);

        host.Seconds(3);

        Assert.False(hud.ImgClock!.ActiveSelf);
        Assert.False(hud.CountDownBg!.ActiveSelf);
        Assert.Equal(string.Empty, hud.TxtCountDown!.Value);
        Assert.Equal(0, hud._gameCountDownTimer);
        Assert.Equal(0, hud._gameCountDown);
    }

    /// <summary>
    /// One second runs the clock out, and the success that follows is held back by the timeout.
    /// ADD_TIME then settles the win, taking level 11 to 12, instead of starting the clock again.
    /// </summary>
    [Fact]
    public void AddTime_AfterTheTrayEmptiedBehindTheTimeout_WinsAndLeavesTheClockStopped()
    {
        var hud = OpenHud(1);
        host.Seconds(1);
        Assert.Equal(GameState.GameTimeout, HudHost.Control.GameState);
        HudHost.Control.OnGameSuccess();

        MsgDispatcher.SendMessage(GameEvent.ADD_TIME);

        Assert.Equal(GameState.GameWin, HudHost.Control.GameState);
        Assert.Equal(12, host.Model.CurLevel);
        Assert.Equal((0, 0), (hud._gameCountDown, hud._gameCountDownTimer));
    }

    /// <summary>
    /// With IsIgnoreSDK set no video can be offered, so the timeout goes straight to the fail
    /// dialog. Each case checks both windows, so opening both or neither fails.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Timeout_OffersMoreTimeWithVideos_ElseTheFailDialog(bool noVideos)
    {
        var hud = OpenHud(30);
        AppSetting.IsIgnoreSDK = noVideos;

        hud.OnGameTimeout();

        Assert.Equal(noVideos, host.Module.GetUI<GameFailUI>() is not null);
        Assert.Equal(!noVideos, host.Module.GetUI<TimeoutUI>() is not null);
    }

    [Fact]
    public void Clock_CountsDown_AndTheFreezeButtonsAreHidden()
    {
        var hud = OpenHud(5);

        host.Seconds(2);

        Assert.Equal("00:03", hud.TxtCountDown!.Value);
        Assert.False(hud.BtnIce!.SceneObject.ActiveSelf);
        Assert.False(hud.BtnAddIce!.SceneObject.ActiveSelf);
        Assert.Equal("Auto-collect: 1", hud.ShareText!.Value);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ClockTick_WithTheLogOff_MakesNothing_WithItOn_LogsTheSecondsLeft()
    {
        var hud = OpenHud(300);
        host.Seconds(2);
        // The log is off and one tick has run before measuring, so first-call costs are not
        // counted. Calling the tick directly also keeps the frame driver's own allocations out of
        // the figure.
        CLog.SetIsShowLog(false);
        hud.secondCountDownAction();

        var before = GC.GetAllocatedBytesForCurrentThread();
        hud.secondCountDownAction();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Logging is switched back on before the first assertion, so a failed one cannot leave it
        // off. This third tick is the one whose log line is looked for.
        CLog.SetIsShowLog(true);
        hud.secondCountDownAction();
        Assert.Equal(0L, made);
        Assert.Equal(GamePlayUI.ClockText(hud._gameCountDown), hud.TxtCountDown!.Value);
        Assert.Contains(host.InfoLines, l => l.Contains("[ secondCountDownAction 757 _gameCountDown] " + hud._gameCountDown, StringComparison.Ordinal));
    }

    /// <summary>
    /// A pause alone is no revive offer: the slots' fail flag is still false, so the undo must
    /// neither go back nor revive, and the prop must not be spent.
    /// </summary>
    [Fact]
    public void Undo_WhilePausedByAnotherDialog_AndTheBarNotFailed_DoesNothing()
    {
        host.Props(GamePlayTUI.PropUndo, 1);
        var hud = OpenHud(60);
        HudHost.Control.GameState = GameState.Paused;

        var heard = Heard(hud.onClickUseBack, GameEvent.TRY_USE_Back, GameEvent.Revive);

        Assert.Empty(heard);
        Assert.Equal(1, host.Model.GetPropCount(GamePlayTUI.PropUndo));
    }

    [Fact]
    public void Undo_DuringPlay_SendsBackUsed()
    {
        host.Props(GamePlayTUI.PropUndo, 1);
        var hud = OpenHud(60);

        Assert.Equal(new[] { GameEvent.TRY_USE_Back }, Heard(hud.onClickUseBack, GameEvent.TRY_USE_Back, GameEvent.Revive));
    }

    /// <summary>
    /// Checks the delay on the undo button during a revive offer: a tap after 0.5 s is ignored, and
    /// one after 1.25 s in all spends the prop, sends Revive and hides the tip with its mask.
    /// </summary>
    [Fact]
    public void ReviveOffer_UndoAnswersOnlyOnceTheTipHasPoppedIn_ThenRevivesWithTheProp()
    {
        host.Props(GamePlayTUI.PropUndo, 1);
        var hud = OpenHud(60);
        Slots.fail = true;
        HudHost.Control.GameState = GameState.Fail;

        hud.SetTipRevive(true);
        host.Seconds(0.5);
        var revives = Heard(() => Tap(hud.BtnBack!), GameEvent.Revive);
        Assert.Empty(revives);
        // The second tap is not wrapped in Heard, because the listener from the first is still
        // filling the same list; wrapping it again would record the message in two lists.
        host.Seconds(0.75);
        Tap(hud.BtnBack!);

        Assert.Equal(new[] { GameEvent.Revive }, revives);
        Assert.Equal(0, host.Model.GetPropCount(GamePlayTUI.PropUndo));
        Assert.False(hud.BlackMask_Back!.ActiveSelf);
        Assert.False(hud.TipsRevive!.SceneObject.ActiveSelf);

        // The next offer's mask declines only once that offer has settled.
        hud.SetTipRevive(true);
        Tap(hud.BlackMask_Back.GetComponent<Button>()!);
        Assert.Null(host.Module.GetUI<GameFailUI>());
    }

    /// <summary>
    /// The offer begins with no undo owned. The count has to be raised before BUYPROPUI_REVIVE is
    /// sent, and the revive then comes with no wait and no tap.
    /// </summary>
    [Fact]
    public void ReviveOffer_UndoBoughtDuringIt_RevivesAtOnce()
    {
        host.Props(GamePlayTUI.PropUndo, 0);
        OpenHud(60);
        Slots.fail = true;
        HudHost.Control.GameState = GameState.Fail;
        host.Props(GamePlayTUI.PropUndo, 1);

        Assert.Equal(new[] { GameEvent.Revive }, Heard(() => MsgDispatcher.SendMessage(GameEvent.BUYPROPUI_REVIVE), GameEvent.Revive));
    }

    /// <summary>
    /// The same mask is tapped before and after the offer settles, and only the second tap
    /// declines. Its listener is gone afterwards, so a further tap cannot decline twice.
    /// </summary>
    [Fact]
    public void ReviveOffer_TapOnTheMaskOnceSettled_Declines_AndOpensTheFailDialog()
    {
        var hud = OpenHud(60);
        Slots.fail = true;
        HudHost.Control.GameState = GameState.Fail;
        hud.SetTipRevive(true);
        var mask = hud.BlackMask_Back!.GetComponent<Button>()!;
        Tap(mask);
        Assert.Null(host.Module.GetUI<GameFailUI>());
        host.Seconds(1.25);

        Tap(mask);

        Assert.NotNull(host.Module.GetUI<GameFailUI>());
        Assert.Equal(0, mask.OnClick.ListenerCount);
        Assert.False(hud.TipsRevive!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Closing takes some frames, so the listeners are checked only once the window has been
    /// disposed. The check before closing shows that the combo listener was there to be removed.
    /// </summary>
    [Fact]
    public void Closing_RemovesEveryListener_TheReviveOnesAndTheCombosToo()
    {
        var hud = OpenHud(60);
        Assert.True(MsgDispatcher.HasEventListener(GameEvent.COMBO_TRIGGERED));

        host.Module.Close<GamePlayTUI>();
        host.StepUntil(() => hud.m_isDispose);

        foreach (var name in new[] { GameEvent.RESTART_GAME, GameEvent.ADD_TIME, GameEvent.PROP_CHANGE, GlobalEventType.GamePause, GameEvent.TRT_USE_CLOCK, GameEvent.GameTopTipProp, GameEvent.CITIE_OPENMASK, GameEvent.CITIE_CLOSEMASK, GameEvent.BUYPROPUI_FAIL, GameEvent.BUYPROPUI_REVIVE, GameEvent.COMBO_TRIGGERED })
        {
            Assert.False(MsgDispatcher.HasEventListener(name), name);
        }
    }

    /// <summary>
    /// The first flight creates the star; the two seconds let it land, so that the rounds below
    /// reuse that one pooled object.
    /// </summary>
    [Fact]
    public void ComboStar_FlownAgainFromThePool_LandsOnTheCounterWithTheLevelTotal_AndAWarmFlightMakesNothing()
    {
        // A level without a clock: only the flights are counted.
        var hud = OpenHud(0);
        hud.playStarEffect(0f);
        host.StepUntil(() => hud.starObjList.Count == 1);
        host.Seconds(2);
        var star = hud.starObjList[0];
        var from = hud.ProgressCombo!.Transform.Position;
        var to = hud.ImgStar!.Transform.Position;
        var made = new long[3];

        // Each round gives a different total, 40, 41 and 42, so a counter left over from the round
        // before is noticed. The first two rounds warm up; only the third must allocate nothing.
        for (var round = 0; round < made.Length; round++)
        {
            Assert.False(star.ActiveSelf);
            HudHost.Control.StarCount = 40 + round;
            var before = GC.GetAllocatedBytesForCurrentThread();

            // Bent by no angle the star flies the straight line from the combo bar; it waits 0.45 s and flies 0.7 to 1 s.
            hud.flyStar(star, 0f);
            var frames = 0;
            var offTheLine = 0f;
            // The limit of 120 frames makes a star that never lands fail the range check below
            // instead of hanging the test.
            while (star.ActiveSelf && frames < 120)
            {
                host.Step();
                // A star that has landed is back under its pool root, so its position no longer
                // belongs to the flight and is not measured.
                if (!star.ActiveSelf)
                {
                    break;
                }

                frames++;
                var at = star.Transform.Position;
                // The detour through the star's position is zero on the straight segment and grows
                // off it: from (0,0) to (10,0), the point (5,0) gives 5 + 5 - 10 = 0, while (5,1)
                // gives about 0.2.
                offTheLine = Math.Max(offTheLine, Vector3.Distance(from, at) + Vector3.Distance(at, to) - Vector3.Distance(from, to));
            }

            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            // At 60 frames a second the wait of 0.45 s is 27 frames and the flight is 42 to 60,
            // with one more allowed for rounding.
            Assert.InRange(frames, 27 + 42, 27 + 61);
            Assert.True(offTheLine < 0.01f, offTheLine.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal((40 + round).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.TxtStar!.Value);
            Assert.Same(hud.StarResourceRoot!.Transform, star.Transform.Parent);
        }

        Assert.Equal(0, made[2]);
        Assert.Empty(host.Errors);
    }
}

/// <summary>
/// Kept apart from the tests above because the tip needs the level on which the hint unlocks and a
/// NoticeTipBool that has not been set beforehand.
/// </summary>
public sealed class GamePlayTUIFirstTipTests : IDisposable
{
    // Level 6: the hint unlocks here.
    private readonly HudHost host = new(level: 6, scene: GloabalDesc.ThreeAllElit);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// While the tip is up, Cantouch is false and the field is blocked. One tap on the hint button
    /// must hide the tip, free the field, send the hint message once and record the tip as shown.
    /// </summary>
    [Fact]
    public void HintTip_OnTheUnlockLevel_BlocksTheField_UntilTheHintIsTapped_Once()
    {
        host.Props(GamePlayUI.PropHint, 1);
        host.Duration(60);
        var hud = host.Open<GamePlayTUI>();
        var slots = DataManagerPool.Instance.GetModel<SlotItemModel>()!;
        Assert.True(hud.TipsNotice!.ActiveSelf);
        Assert.False(slots.Cantouch);
        var used = 0;
        MsgDispatcher.AddEventListener(GameEvent.TRY_USE_NOTICE, _ => used++);

        hud.BtnNotice!.OnSubmit(null!);

        Assert.False(hud.TipsNotice.ActiveSelf);
        Assert.True(slots.Cantouch);
        Assert.Equal(1, used);
        Assert.True(host.Model.NoticeTipBool);

        // A restart on the same level must not bring the tip back, since NoticeTipBool is now
        // true.
        MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
        Assert.False(hud.TipsNotice.ActiveSelf);
    }
}
