using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// What the in-level screen and the result dialogs do for the level flow, done without them while
/// the game has no such screens: it measures the play area, takes the loading screen away, runs
/// the level clock, credits the time bonus at once and, when no result dialog opened after a win
/// or a time-out, plays on (the next level, or the level again, or home when no heart is left
/// for it). It stays silent whenever the real in-level screen is open, so it can sit in the level
/// scenes until the screens are built.
/// </summary>
public class LevelScreenStandIn : Behaviour
{
    /// <summary>Seconds after a win or a time-out before the level flow goes on by itself.</summary>
    public float ContinueDelay = 2.5f;

    /// <summary>Share of the screen left free above the play area, below it and at each side.</summary>
    public Vector4 Margins = new(0.12f, 0.06f, 0.03f, 0.03f);

    private int countDown;
    private float secondTimer;
    private float endedFor;
    private bool measured;
    private bool clockRuns;

    /// <summary>Seconds left on the stand-in's level clock.</summary>
    public int CountDown => countDown;

    private static bool HasLevelScreen => GameFrameEntry.HaveModule<UIModule>()?.GetUI<GamePlayUI>() is not null;

    protected override void Awake()
    {
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, OnRestart);
        MsgDispatcher.AddEventListener(GameEvent.TIME_TO_STAR, OnTimeToStar);
    }

    protected override void OnDestroy()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, OnRestart);
        MsgDispatcher.RemoveEventListener(GameEvent.TIME_TO_STAR, OnTimeToStar);
    }

    protected override void Update()
    {
        if (GameFrameEntry.HaveModule<UIModule>()?.GetUI<GamePlayUI>() is { } screen)
        {
            // The in-level screen runs the clock and the time bonus; the result dialogs are still missing, so play goes on from here once it is done.
            var state = GameControl.I.GameState;
            if (state is GameState.GameWin or GameState.GameTimeout or GameState.Fail && !screen.IsGivingTimeBonus)
            {
                ContinueAfterEnd(GameControl.I);
            }
            else if (state == GameState.Gaming)
            {
                endedFor = 0f;
            }

            return;
        }

        if (!measured)
        {
            measured = true;
            MeasurePlayArea();
            MsgDispatcher.SendMessage(GameEvent.SCENE_RESIZE);
            MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
            StartClock();
        }

        var control = GameControl.I;
        switch (control.GameState)
        {
            case GameState.Gaming:
                endedFor = 0f;
                TickClock(control);
                break;
            case GameState.GameWin or GameState.GameTimeout or GameState.Fail:
                ContinueAfterEnd(control);
                break;
        }
    }

    /// <summary>The level clock: the row's seconds, one off per second of game time while the level is played.</summary>
    private void StartClock()
    {
        countDown = (GameControl.I.GetCurentLevelConfig()?.duration ?? 0) + 1;
        secondTimer = 0f;
        clockRuns = true;
        TickSecond(GameControl.I);
    }

    private void TickClock(GameControl control)
    {
        if (!clockRuns)
        {
            return;
        }

        secondTimer += Time.DeltaTime;
        while (secondTimer >= 1f && clockRuns)
        {
            secondTimer -= 1f;
            TickSecond(control);
        }
    }

    private void TickSecond(GameControl control)
    {
        countDown--;
        if (countDown < 1)
        {
            clockRuns = false;
            control.OnGameTimeout();
            return;
        }

        control.TimeRemaining = countDown;
    }

    /// <summary>No result dialog is open a moment after the level ended: play on as its dialog's button would.</summary>
    private void ContinueAfterEnd(GameControl control)
    {
        if (endedFor < 0f || ResultDialogOpen())
        {
            return;
        }

        endedFor += Time.UnscaledDeltaTime;
        if (endedFor >= ContinueDelay)
        {
            endedFor = -1f;
            control.RestartGame(null);

            // Without a heart for the next try the level cannot go on: home, where hearts come back with time.
            if (control.GameState != GameState.Gaming)
            {
                control.GoBackHomeUI();
            }
        }
    }

    private static bool ResultDialogOpen()
    {
        var windows = GameFrameEntry.GetModule<UIModule>();
        return windows.GetUI<GameWinUI>() is not null || windows.GetUI<GameStarUI>() is not null
            || windows.GetUI<Little_PigUI>() is not null || windows.GetUI<GameFailUI>() is not null
            || windows.GetUI<GetHPUI>() is not null || windows.GetUI<TimeoutUI>() is not null;
    }

    /// <summary>The play area's top, bottom, left and right edge in screen pixels (y up), and the slot bar's place below it.</summary>
    private void MeasurePlayArea()
    {
        if (DataManagerPool.Instance.GetModel<GameModel>() is not { } model)
        {
            return;
        }

        float w = Screen.Width, h = Screen.Height;
        var top = h * (1f - Margins.X);
        var bottom = h * Margins.Y;
        var middle = (top + bottom) / 2f;
        model.GameArea =
        [
            new Vector3(w / 2f, top, 0f),
            new Vector3(w / 2f, bottom, 0f),
            new Vector3(w * Margins.Z, middle, 0f),
            new Vector3(w * (1f - Margins.W), middle, 0f),
            new Vector3(w / 2f, bottom, 0f),
        ];
    }

    private void OnRestart(object?[]? args)
    {
        if (HasLevelScreen || !measured)
        {
            return;
        }

        endedFor = 0f;
        StartClock();
    }

    /// <summary>The time bonus without its flight: two stars for every 10 seconds while more than 9 remain, credited at once.</summary>
    private void OnTimeToStar(object?[]? args)
    {
        if (HasLevelScreen)
        {
            return;
        }

        var control = GameControl.I;
        for (var left = control.TimeRemaining; left > 9; left -= 10)
        {
            control.GetTimeToStars();
            control.GetTimeToStars();
        }

        control.ThePassGame();
    }
}
