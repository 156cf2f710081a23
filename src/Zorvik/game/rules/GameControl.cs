using System.Globalization;
using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Tweening;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// The level controller: knows whether a level is played, paused, won, lost or timed out, takes
/// and returns the heart a level costs, counts the combo and the level's stars, starts a level
/// through the game state machine and ends it by opening the right result screen. The meta half
/// (mask counter, meta timers, chests, ads and purchase states) lives in the other part files.
/// </summary>
public partial class GameControl : ControlBase<GameControl>, IControl
{
    /// <summary>The scene of the basic play mode, chosen by an empty scene name.</summary>
    public const string DefaultSceneName = GloabalDesc.SecondAllElit;

    /// <summary>Toast shown when a level would need a heart the player does not have.</summary>
    public const string NoHeartsKey = "Lack of physical strength";

    // Levels past the last row cycle through its last ten rows.
    private const int LastPlainLevel = 200;
    private const int RepeatRowBase = 191;

    /// <summary>The game state machine, created in <see cref="OnInit"/>.</summary>
    private ZorvikProcedure? _zorvikProceValue;

    /// <summary>The pending delayed calls, in the order they were asked for; each keeps its own time.</summary>
    private readonly List<DelayedCall> _delayedCalls = new();
    private readonly List<DelayedCall> _dueCalls = new();
    private int _lastDelayedCallId;

    private GameModel? _model;
    private int _comboCount;
    private GameState _gameState = GameState.None;
    private int _curLevelGetStarCount;
    private int _starCount;

    // From the clock's time-out until more time is bought or the level starts again; the tray
    // emptied in that span.
    private bool _timedOut;
    private bool _clearedWhileTimedOut;

    /// <summary>Seconds left on the level clock; written by the in-level screen's clock, 0 at a time-out.</summary>
    public int TimeRemaining = -1;

    /// <summary>Names of the parties that hold the level paused.</summary>
    private readonly List<string> _pauseFlags = new();

    /// <summary>The game state machine.</summary>
    public ZorvikProcedure? zorvikProcedure => _zorvikProceValue;

    /// <summary>State of the running level.</summary>
    public GameState GameState
    {
        get => _gameState;
        set => _gameState = value;
    }

    /// <summary>Stars earned in the running level.</summary>
    public int StarCount
    {
        get => _starCount;
        set => _starCount = value;
    }

    /// <summary>Stars of the finished level as finally credited.</summary>
    public int CurLevelGetStarCount
    {
        get => _curLevelGetStarCount;
        set => _curLevelGetStarCount = value;
    }

    /// <summary>The combo count of the running level.</summary>
    public int ComboCount => _comboCount;

    /// <summary>The names that hold the level paused, in the order they came.</summary>
    public IReadOnlyList<string> PauseFlags => _pauseFlags;

    /// <summary>Not supported: nothing reads or writes it.</summary>
    public bool ActiveUpdate
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    private GameModel? Model => _model ??= DataManagerPool.Instance.GetModel<GameModel>();

    public void OnInit()
    {
        _model = DataManagerPool.Instance.GetModel<GameModel>();
        OnInitMeta();
        MsgDispatcher.AddEventListener(GameEvent.RESTART_GAME, onRestartGame);
        MsgDispatcher.AddEventListener(GlobalEventType.GamePause, onGamePause);
        MsgDispatcher.AddEventListener(SdkAdOverlay.ShownEvent, onAdvertShown);
        MsgDispatcher.AddEventListener(SdkAdOverlay.ClosedEvent, onAdvertClosed);
        _zorvikProceValue = new ZorvikProcedure();
        _zorvikProceValue.Init();
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
        if (Model is { } model)
        {
            model.TotalGameDuration += (int)(realElapseSeconds * 1000f);
        }

        RunDelayedCalls(realElapseSeconds);
    }

    public void OnDispose()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.RESTART_GAME, onRestartGame);
        MsgDispatcher.RemoveEventListener(GlobalEventType.GamePause, onGamePause);
        MsgDispatcher.RemoveEventListener(SdkAdOverlay.ShownEvent, onAdvertShown);
        MsgDispatcher.RemoveEventListener(SdkAdOverlay.ClosedEvent, onAdvertClosed);
        OnDisposeMeta();
    }

    /// <summary>
    /// Runs <paramref name="callBack"/> once after <paramref name="time"/> seconds of real time.
    /// Calls queue: one asked for while another is pending runs as well (a single pending call
    /// let a later request drop the tab bar's opening). Calls due in the same frame run in the
    /// order they were asked for. The id removes the call before it runs.
    /// </summary>
    public int AddDelaFunc(float time, Action? callBack)
    {
        var id = ++_lastDelayedCallId;
        if (callBack is not null)
        {
            _delayedCalls.Add(new DelayedCall(id, time, callBack));
        }

        return id;
    }

    /// <summary>Forgets a delayed call that has not run yet; an unknown or spent id does nothing.</summary>
    public void RemoveDelaFunc(int id) => _delayedCalls.RemoveAll(c => c.Id == id);

    /// <summary>Whether a delayed call of that id still waits.</summary>
    public bool HasDelaFunc(int id) => _delayedCalls.Exists(c => c.Id == id);

    /// <summary>Whether a level may be entered; without a heart offers hearts (screen or toast).</summary>
    public bool CheckGameEnter()
    {
        var hearts = Model?.HpValue ?? 0;
        if (hearts < 1)
        {
            OfferHearts(null, false);
        }

        return hearts > 0;
    }

    /// <summary>Whether a level start would be taken now: only while the game waits in its prepare state.</summary>
    public bool CanStartLevel => _zorvikProceValue?.m_Fsm?.CurrentState is null or GamePrepareState;

    /// <summary>Starts a level of the current level number; the play mode in force decides the scene.</summary>
    public void StartGame(string? gameName)
    {
        // Only the prepare state takes a level start. Any other time (a second press of a start
        // button, a start while the game is still leaving a level) the machine would drop it
        // after the heart was taken and the loading screen opened, with no level to close it.
        if (_zorvikProceValue?.m_Fsm?.CurrentState is { } state && state is not GamePrepareState)
        {
            CLog.Warning("GameControl.StartGame: refused, a level is still on its way or being left (" + state.GetType().Name + ").");
            return;
        }

        UITool.ChangeToUGUI();
        var mode = GameLoadAndStar.seceneName;
        if (mode == GloabalDesc.SecondAllElit)
        {
            gameName = GloabalDesc.SecondAllElit;
        }
        else if (mode == GloabalDesc.ThreeAllElit)
        {
            gameName = GloabalDesc.ThreeAllElit;
        }

        var model = Model;
        model?.FullMaxHP();
        var windows = GameFrameEntry.GetModule<UIModule>();
        windows.Show<LodingUI>();
        windows.GetUI<LodingUI>()?.RemoveCloseSelf();
        CloseMask(false);
        if (model is not null && model.CurLevel != 1)
        {
            model.ReduceHp();
        }

        MsgDispatcher.SendMessage(GameEvent.CLOSE_MAINMENUUI);
        BeginLevelAfresh();
        _zorvikProceValue?.FiveEvent(GameFSMEvent.GoGameStar, new GameLoadData { seceneName = gameName ?? string.Empty });
    }

    /// <summary>Restarts the current level, or offers hearts when none is left.</summary>
    public void RestartGame(Action? addHPCallback)
    {
        var model = Model;
        if (model is not null)
        {
            model.IsPaused = false;
        }

        GameFrameEntry.GetModule<UIModule>().GetUI<GamePlayUI>()?.Refresh();
        CloseMask(false);
        if (model is not null && (model.CurLevel == 1 || model.HpValue > 0))
        {
            // A restart starts a level in the scene that stands: again the same one, or the next
            // after a win (Next), so its facts are taken now.
            LevelFacts.Start();
            MsgDispatcher.SendMessage(GameEvent.RESTART_GAME);
            return;
        }

        OfferHearts(addHPCallback, true);
    }

    /// <summary>
    /// Whether a retry may go ahead: a heart is left (or it is level 1), or the hearts dialog can
    /// offer one for a video. Otherwise the no-hearts toast shows and the dialog that asked stays
    /// open: closed, it would leave the level without a dialog, lost yet playable or held paused.
    /// </summary>
    public bool CheckRestart()
    {
        if (Model is not { } model || model.CurLevel == 1 || model.HpValue > 0 || VideoAvailable)
        {
            return true;
        }

        ShowToast(NoHeartsKey);
        return false;
    }

    /// <summary>Holds the level paused under <paramref name="flag"/>; a flag already held changes nothing.</summary>
    public void Pause(string flag)
    {
        if (_pauseFlags.Contains(flag))
        {
            return;
        }

        ParkHintPair();
        _pauseFlags.Add(flag);
        Physics3D.AutoSimulation = false;
        GameState = GameState.Paused;
        if (Model is { } model)
        {
            model.IsPaused = true;
        }
    }

    /// <summary>The hold an advert on screen keeps on the running level: its clock and physics stand still.</summary>
    public const string AdvertHoldFlag = "SdkAdvert";

    private void onAdvertShown(object?[]? args)
    {
        if (GameState is GameState.Gaming or GameState.Paused)
        {
            Pause(AdvertHoldFlag);
        }
    }

    private void onAdvertClosed(object?[]? args) => Resume(AdvertHoldFlag);

    /// <summary>Releases the hold <paramref name="flag"/>; the level runs again when no hold is left.</summary>
    public void Resume(string flag)
    {
        if (!_pauseFlags.Remove(flag) || _pauseFlags.Count > 0)
        {
            return;
        }

        Tweens.PlayAll();
        Physics3D.AutoSimulation = true;

        // A dialog that closes after the level was won (its close runs on) does not put the won level back into play.
        if (GameState != GameState.GameWin)
        {
            GameState = GameState.Gaming;
        }
    }

    /// <summary>One clearing counted for the combo: the count rises (capped) and that many stars are credited.</summary>
    public void OnComboTrigger()
    {
        if (GetCurLevelConfigOfModel()?.IsNewHand == 1)
        {
            return;
        }

        _comboCount = Math.Min(_comboCount + 1, Consts.COMBO_MAX_COUNT);
        StarCount += _comboCount;
        var model = Model;

        // The stars' own save and the combo's save write the same record: once.
        using (HoldSaves())
        {
            model?.ChangeStar(_comboCount);
            model?.OnSave();
        }

        // The listeners read the count and the stars while the message is sent and keep neither the array nor its items.
        _comboArgs[0] = _comboArgs[1] = SmallNumbers.Box(_comboCount);

        // A listener that fails is logged and goes no further: the clearing that counted the combo
        // (the pair seated, the door, the pairing area made free) goes on.
        try
        {
            MsgDispatcher.SendMessage(GameEvent.COMBO_TRIGGERED, _comboArgs);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            CLog.Error("A listener of the combo message failed: " + e);
        }
    }

    private readonly object?[] _comboArgs = new object?[2];

    /// <summary>The combo window ran out: the count goes back to 0 and the screens clear the combo display.</summary>
    public void OnComboTimeout()
    {
        _comboCount = -1;
        OnComboTrigger();
    }

    /// <summary>
    /// The time-out dialog bought more time: the level plays on, or, when its tray emptied while
    /// the offer was up (the last pair's clearing outlasted the clock), it is won now.
    /// </summary>
    public void OnAddTime()
    {
        // A second "more time" (the video's reward and a tap on the offer together) finds the level
        // already won by the first: it stays won, and its clock stays stopped.
        if (GameState == GameState.GameWin)
        {
            return;
        }

        GameState = GameState.Gaming;
        var clearedMeanwhile = _clearedWhileTimedOut;
        _timedOut = _clearedWhileTimedOut = false;
        if (clearedMeanwhile)
        {
            OnGameSuccess();
        }
    }

    /// <summary>The level clock reached zero.</summary>
    public void OnGameTimeout()
    {
        _timedOut = true;
        _clearedWhileTimedOut = false;
        TimeRemaining = 0;
        ResetEvaluateCounters();
        UIAudioManager.PlayOne(AudioParams.AUDIO_TIMEUP);
        GameFrameEntry.GetModule<UIModule>().GetUI<GamePlayUI>()?.OnGameTimeout();
        GameState = GameState.GameTimeout;
    }

    /// <summary>The slot bar is full.</summary>
    public void OnGameFail()
    {
        ResetEvaluateCounters();
        var windows = GameFrameEntry.GetModule<UIModule>();
        if (VideoAvailable)
        {
            windows.GetUI<GamePlayTUI>()?.SetTipRevive(true);
        }
        else
        {
            windows.Show<GameFailUI>();
        }

        GameState = GameState.Fail;
    }

    /// <summary>The tray is empty or the find list is complete: the level is won once, from the playing state.</summary>
    public void OnGameSuccess()
    {
        NLogger.Log(66, "游戏胜利" + GameState);
        var windows = GameFrameEntry.GetModule<UIModule>();
        if (GameState == GameState.Paused)
        {
            if (windows.GetUI<BuyPropUI>() is not null)
            {
                GameState = GameState.Gaming;
                windows.Close<BuyPropUI>();
            }

            if (windows.GetUI<GameSettingUI>() is not null)
            {
                GameState = GameState.Gaming;
                windows.Close<GameSettingUI>();
            }
        }

        if (GameState != GameState.Gaming)
        {
            // Nothing sends another "tray empty" later: a level cleared behind the time-out offer
            // is remembered, and won if the player takes more time.
            _clearedWhileTimedOut |= _timedOut;
            return;
        }

        var model = Model;
        if (ReportManager.Instance is { } reports)
        {
            var complete = reports.GetNewReportJsonData<game_complete>(true, false);
            complete.mode_level = model?.CurLevel ?? 0;
            reports.NewReportGameComplete(complete, 0);
        }
        UIAudioManager.PlayOne(AudioParams.AUDIO_WIN);
        windows.GetUI<GamePlayUI>()?.OnGameSuccess();
        // The new level, the day's count, the heart given back: one write of the record with all of them.
        using (HoldSaves())
        {
            // The last level number there is stays the level: one more would wrap round to a negative one.
            if (model is not null && model.CurLevel < int.MaxValue)
            {
                model.CurLevel += 1;
            }

            GameState = GameState.GameWin;
            RefreshDailyGiftActivityStatus();
            if (model is not null)
            {
                model.EvaluateContinueLevelCount += 1;
                model.AddHp();
                model.OnSave();
            }
        }

        if (TimeRemaining < 6 || (model?.CurLevel ?? 0) < 4)
        {
            ThePassGame();
        }
        else
        {
            MsgDispatcher.SendMessage(GameEvent.TIME_TO_STAR);
        }
    }

    /// <summary>Holds the player record's saves until disposed, so the changes of one operation are written once.</summary>
    internal GameModel.SaveHold HoldSaves() => Model?.HoldSaves() ?? default;

    /// <summary>One star of the remaining time after a win.</summary>
    public void GetTimeToStars()
    {
        StarCount += 1;
        Model?.ChangeStar(1);
    }

    /// <summary>Opens the first screen after a win.</summary>
    public void ThePassGame()
    {
        var windows = GameFrameEntry.GetModule<UIModule>();
        if (IsShowSavingUITime())
        {
            // No roulette settles the stars on this road: the ones the level gave stand as
            // credited, or the win dialog would have nothing to run into its star bar.
            CurLevelGetStarCount = StarCount;
            CloseMask(false);
            if (Model is { } model)
            {
                model.IsPaused = true;
            }

            windows.Show<GameWinUI>();
        }
        else if (VideoAvailable)
        {
            windows.Show<Little_PigUI>();
        }
        else
        {
            windows.Show<GameStarUI>();
        }
    }

    /// <summary>The star roulette's result: with a video the level's stars are multiplied and the difference credited once.</summary>
    public void OnRoll(int multi, bool adViewed)
    {
        CurLevelGetStarCount = StarCount;
        if (!adViewed)
        {
            return;
        }

        var stars = StarCount;
        var added = (multi - 1) * stars;
        StarCount = multi * stars;
        CurLevelGetStarCount = multi * stars;
        Model?.ChangeStar(added);
    }

    private void RunDelayedCalls(float realElapseSeconds)
    {
        if (_delayedCalls.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _delayedCalls.Count; i++)
        {
            var call = _delayedCalls[i];
            call.Left -= realElapseSeconds;
            if (call.Left <= 0f)
            {
                _dueCalls.Add(call);
            }
        }

        if (_dueCalls.Count == 0)
        {
            return;
        }

        foreach (var call in _dueCalls)
        {
            _delayedCalls.Remove(call);
        }

        // A due call may ask for another; that one waits for its own time from the next frame.
        for (var i = 0; i < _dueCalls.Count; i++)
        {
            _dueCalls[i].Action();
        }

        _dueCalls.Clear();
    }

    private sealed class DelayedCall(int id, float left, Action action)
    {
        public int Id { get; } = id;

        public float Left { get; set; } = left;

        public Action Action { get; } = action;
    }

    /// <summary>Leaves the level for the home screen.</summary>
    public void GoBackHomeUI()
    {
        _zorvikProceValue?.FiveEvent(GameFSMEvent.GoGameExit);
        var windows = GameFrameEntry.GetModule<UIModule>();
        windows.CloseAll();
        windows.Close<TagUI>();
        CloseMask(true);
        windows.Show<MainMenuUI>();
    }

    /// <summary>The level row to play: the player's current row, and past level 200 the rows 191 to 200 in turn.</summary>
    public LevelsConfig? GetCurentLevelConfig()
    {
        _model = DataManagerPool.Instance.GetModel<GameModel>();
        var level = _model?.CurLevel ?? 0;
        if (level <= LastPlainLevel)
        {
            return _model?.CurLeveCfg;
        }

        var id = (level % 10) + RepeatRowBase;
        NLogger.Log(101, "当前关卡为" + level.ToString(CultureInfo.InvariantCulture) + new string(' ', 19) + (level % 10).ToString(CultureInfo.InvariantCulture) + "将使用" + id.ToString(CultureInfo.InvariantCulture));
        if (_model?.GetLevelCfgByID(id) is { } row)
        {
            return row;
        }

        CLog.Error("LevelsConfig has no row " + id + " for level " + level + ": the current level row is used.");
        return _model?.CurLeveCfg;
    }

    /// <summary>The name of the game state machine's current state.</summary>
    public string GetGameState() => _zorvikProceValue?.GetState() ?? string.Empty;

    /// <summary>The player's stars.</summary>
    public int GetCurStartsCount() => Model?.Stars ?? 0;

    public bool Get_IsPaused() => Model?.IsPaused ?? false;

    public void Set_IsPaused(bool flag)
    {
        if (Model is { } model)
        {
            model.IsPaused = flag;
        }
    }

    /// <summary>On <see cref="GameEvent.RESTART_GAME"/>: the level runs again from the start, for a heart unless it is level 1.</summary>
    public void onRestartGame(object?[]? args)
    {
        UITool.ChangeToUGUI();
        var model = Model;
        if ((model?.HpValue ?? 0) < 1)
        {
            ShowToast(NoHeartsKey);
            return;
        }

        if (model!.CurLevel != 1)
        {
            model.ReduceHp();
        }

        BeginLevelAfresh();
        GameState = GameState.Gaming;
    }

    /// <summary>
    /// What a level's start and its restart both begin from: no combo (the screens stop its bar and
    /// empty its text), no stars, no time-out behind it, no pause held, physics running.
    /// </summary>
    private void BeginLevelAfresh()
    {
        _comboCount = 0;
        StarCount = 0;
        CurLevelGetStarCount = 0;
        _timedOut = _clearedWhileTimedOut = false;
        _pauseFlags.Clear();
        Physics3D.AutoSimulation = true;
    }

    /// <summary>On "GamePause": back in the foreground, the hearts regained meanwhile are credited.</summary>
    public void onGamePause(object?[]? args)
    {
        if (args is { Length: > 0 } && args[0] is false)
        {
            Model?.InitHpRecoveryTime();
        }
    }

    private static bool VideoAvailable => SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);

    private static void ShowToast(string key) => Toast.Instance.Show(key);

    private LevelsConfig? GetCurLevelConfigOfModel() => Model?.GetCurLevelConfig();

    private void OfferHearts(Action? addHPCallback, bool withCallback)
    {
        if (VideoAvailable)
        {
            var args = withCallback ? new object?[] { WindowType.Normal, addHPCallback } : new object?[] { WindowType.Normal };
            GameFrameEntry.GetModule<UIModule>().Show<GetHPUI>(args);
        }
        else
        {
            ShowToast(NoHeartsKey);
        }
    }

    private void ResetEvaluateCounters()
    {
        if (Model is { } model)
        {
            model.EvaluateContinueLevelCount = 0;
            model.EvaluateContinuePickerNumber = 0;
        }
    }

    /// <summary>A pause while the hint carries a pair puts both items over the pairing area, out of the heap.</summary>
    private void ParkHintPair()
    {
        var model = Model;
        if (model?.RighPos is null || model.LeftPos is null || model.gameModel_itemList is not { Count: 2 } list || model.CurLevel == 1)
        {
            return;
        }

        if (!list[0] || !list[1] || model.ExitTriggerTrans is not { } exit)
        {
            return;
        }

        var at = exit.Position;
        var parked = new Vector3(at.X, 15f, at.Z);
        list[0].Transform.LocalPosition = parked;
        list[1].Transform.LocalPosition = parked;
    }
}
