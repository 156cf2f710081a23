using System.Globalization;
using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using Zorvik3D.UI.OtherPlay;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The in-level HUD over the 3D field of the basic and find scenes: level number, clock, stars,
/// combo bar, the hint and freeze props and the pause button. It runs the level clock and the
/// freeze; in the triple scene it hides itself and hands over to <see cref="GamePlayTUI"/>.
/// </summary>
public partial class GamePlayUI : LevelScreenUI
{
    public const int PropMagnet = 3001;
    public const int PropClock = 3002;
    public const int PropFreeze = 3003;
    public const int PropHint = 3004;

    /// <summary>Seconds of play after which the white-give offer opens.</summary>
    public const int WhiteGiveAfterSeconds = 150;

    /// <summary>Seconds that "ADD_TIME" gives.</summary>
    public const int AddedSeconds = 60;

    /// <summary>The playing state of the level controller.</summary>
    public const GameState PlayingState = GameState.Gaming;

    public const int FrostEffectId = 2;
    public const int ThawEffectId = 3;

    public List<SceneObject> time_to_starObjList;
    public int Show_WhiteGiveUI;

    public Image? ImgTopSnow;
    public Image? ImgBotFreezeLeft;
    public Image? ImgBotFreezeRight;
    public Text? TxtIceCount;
    public SceneObject? LockBtnFreeze;
    public Text? LockFreezeLVL;
    public Image? Citie_Mask;
    public SceneObject? Time_Obj;

    public GamePlayUI()
    {
        UINode = EUINode.UIMain;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
        time_to_starObjList = new List<SceneObject>();
    }

    /// <summary>Which mode the level being played is: "ZorvikGame_Find", "ZorvikGame_Trible", or the basic mode.</summary>
    public static bool IsFindScene => GameLoadAndStar.seceneName == GloabalDesc.SecondFindElit;

    public static bool IsTripleScene => GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit;

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        ImgTopSnow = Get<Image>("ImgTopSnow");
        ImgBotFreezeLeft = Get<Image>("ImgBotFreezeLeft");
        ImgBotFreezeRight = Get<Image>("ImgBotFreezeRight");
        TxtIceCount = Get<Text>("TxtIceCount");
        LockBtnFreeze = Get("LockBtnFreeze");
        LockFreezeLVL = Get<Text>("LockFreezeLVL");
        Citie_Mask = Get<Image>("Citie_Mask");
        Time_Obj = Get("Time_Obj");
    }

    /// <summary>Creation: banner, play area, mode switch, listeners, buttons and the props chosen before the level.</summary>
    public override void Awake()
    {
        if (Consts.SHOW_ADD)
        {
            AdsManager.Instance?.ShowBanner(1, true);
        }

        GetTimePos = GetTime?.Transform.Position ?? Vector3.Zero;
        var bannerHeight = BannerHeight();
        if (bannerHeight != 0f)
        {
            SetPropFramePos_y(bannerHeight);
        }

        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        if (_gameModel is not null)
        {
            _gameModel.EvaluateContinueLevelCount = 0;
            _gameModel.EvaluateContinuePickerNumber = 0;
            _gameModel.canShow_Main_SavingUI = true;
        }

        StorePlayArea();

        if (IsFindScene)
        {
            BorderBottom?.SetActive(false);

            // The find list carries this mode's hint and freeze buttons; the HUD's own would stand behind it.
            SetShown(BtnNotice?.Transform.Parent?.SceneObject, false);
            SetShown(BtnIce?.Transform.Parent?.SceneObject, false);
            Windows.Show<GamePlayAttachUI>();
        }
        else if (IsTripleScene)
        {
            // Hidden, this HUD flies no star: the parked ones it took go back for the triple HUD,
            // which would else make its own at every level and leave them parked for this one.
            ParkStars();
            SetVisible(false);
            Windows.Show<GamePlayTUI>();
            return;
        }
        else
        {
            MsgDispatcher.SendMessage(GameEvent.SCENE_RESIZE);
        }

        StartListening();
        Bind(BtnIce, onClickUseIce);
        Bind(BtnAddIce, onClickAddIce);
        Bind(BtnNotice, onClickUseNotice);
        Bind(BtnAddNotice, onClickAddNotice);
        Bind(BtnPause, onClickPause);
        SetShown(BtnPause, CurLevel != 1);
        _freezeImgs.Clear();
        AddImage(_freezeImgs, ImgBotFreezeLeft);
        AddImage(_freezeImgs, ImgBotFreezeRight);
        AddImage(_freezeImgs, ImgTopFreeze);
        AddImage(_freezeImgs, ImgTopSnow);
        showFreeze(false);
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        if (GetTime?.SceneObject.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Value = "+" + PropValue(PropClock).ToString(CultureInfo.InvariantCulture);
        }

        Show_WhiteGiveUI = Timers.AddEngineEverySecondTimer(true, Show_WhiteGiveUIFunc);
        AutoUsePreviousProp();
    }

    public override void OpenLater()
    {
        if (!IsTripleScene)
        {
            onGameRestart(null);
        }
    }

    public override void Refresh()
    {
        if (_gameModel is { HpValue: > 0 })
        {
            WhiteGiveTime = 0;
        }

        SetShown(BtnPause, CurLevel != 1);
        _gameModel?.FullMaxHP();
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
    }

    /// <summary>Closing: every listener, the three timers and the banner go.</summary>
    public override void Dispose()
    {
        StopHearing();

        RemoveTimer(ref _gameCountDownTimer);
        RemoveTimer(ref playComboTimer);
        RemoveTimer(ref Show_WhiteGiveUI);
        AdsManager.Instance?.HideBanner();
        base.Dispose();
    }

    /// <summary>The level clock has run out; in the triple scene the triple HUD answers.</summary>
    public override void OnGameTimeout()
    {
        if (IsTripleScene)
        {
            Windows.GetUI<GamePlayTUI>()?.OnGameTimeout();
            return;
        }

        base.OnGameTimeout();
    }

    /// <summary>The level is won; in the triple scene the triple HUD answers.</summary>
    public override void OnGameSuccess()
    {
        if (IsTripleScene)
        {
            Windows.GetUI<GamePlayTUI>()?.OnGameSuccess();
            return;
        }

        base.OnGameSuccess();
        MsgDispatcher.SendMessage(GameEvent.GAMESUSCCESS);
    }

    public void SetMask(bool flag) => SetShown(Citie_Mask, flag);

    public void SetPropFramePos_y(float y)
    {
        if (!Consts.SHOW_ADD || BorderBottom?.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var before = BorderBottom.Transform.Position.Y;
        rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y + y);
        LiftPropsBar(y);
        MsgDispatcher.SendMessage(GameEvent.BANNEREVEROOT, new object?[] { BorderBottom.Transform.Position.Y - before });
    }

    public void AutoUsePreviousProp()
    {
        if (_gameModel is null)
        {
            return;
        }

        if (_gameModel.USE_MAGNET && _gameModel.GetPropCount(PropMagnet) >= 1)
        {
            MsgDispatcher.SendMessage(GameEvent.CITIE_OPENMASK);
        }

        if (_gameModel.USE_CLOCK)
        {
            MsgDispatcher.SendMessage(GameEvent.TRT_USE_CLOCK);
        }
        else
        {
            GetTime?.SceneObject.SetActive(false);
        }
    }

    /// <summary>A level (re)starts: props, texts, combo bar, the clock from the level's duration, and the gift of newly unlocked items.</summary>
    public void onGameRestart(object?[]? args)
    {
        _ = args;
        SetShown(Time_Obj, CurLevel != 1);
        if (_gameModel is not null)
        {
            _gameModel.HasPlayedGame = true;
        }

        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        SendLevelReport<game_start>(static (manager, record) => manager.NewReportGameStart(record, 0));
        setPropData();
        SetText(TxtLevel, Lang("Level") + " " + CurLevel.ToString(CultureInfo.InvariantCulture));
        if (ProgressCombo is not null)
        {
            ProgressCombo.KillTweens();
            ProgressCombo.FillAmount = 0f;
        }

        SetText(TxtCombo, string.Empty);
        SetText(TxtStar, "0");
        _gameCountDown = Control.GetCurentLevelConfig()?.duration ?? 0;
        _freezeTime = 0;
        showFreeze(false);
        _gameCountDown += 1;
        RestartClock();
        clearAllStar();

        if (_gameModel is not null && CurLevel > 1 && _gameModel.LastShowGrifOpenUILeveL != CurLevel
            && _gameModel.GetCurLevelConfig().unlockedItems is { Length: > 0 })
        {
            _gameModel.LastShowGrifOpenUILeveL = CurLevel;
            Windows.Show<GiftOpenUI>();
        }
    }

    /// <summary>One second of game time on the level clock; does nothing unless the level is being played.</summary>
    public override void secondCountDownAction()
    {
        if (Control.GameState != PlayingState)
        {
            return;
        }

        _freezeTime--;
        if (_freezeTime >= 1)
        {
            SetText(TxtCountDown, ClockText(_freezeTime));
            return;
        }

        if (_freezeTime == 0)
        {
            // The tick that thaws does not count down the level time as well.
            showFreeze(false);
            return;
        }

        if (CurLevel != 1)
        {
            _gameCountDown--;
        }

        GameTopIceProp();
        SetText(TxtCountDown, ClockText(_gameCountDown));
        if (_gameCountDown < 1)
        {
            RemoveTimer(ref _gameCountDownTimer);
            Control.OnGameTimeout();
        }
        else
        {
            Control.TimeRemaining = _gameCountDown;
        }
    }

    public override void showFreeze(bool isShow)
    {
        SetShown(BtnPause, CurLevel != 1);
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        if (_gameModel is not null)
        {
            if (CurLevel == 1 && !IsFindScene)
            {
                if (gameObject?.GetComponent<GamePlayMono>() is { } tutorial)
                {
                    tutorial.flag = true;
                }

                _gameModel.UseStart = false;
                NLogger.Log(101, "当前关卡是第" + (Control.GetCurentLevelConfig()?.id ?? CurLevel).ToString(CultureInfo.InvariantCulture) + "关教学关卡");
            }
            else
            {
                _gameModel.UseStart = true;
            }

            if (_gameModel.UseStart)
            {
                HearCombos(onComboStart);
            }
        }

        ShowFrost(isShow);
        if (!isShow)
        {
            // The level time comes back whether or not a frost effect could be shown.
            SetText(TxtCountDown, ClockText(_gameCountDown));
        }
    }

    public void onClickUseIce()
    {
        if (_gameModel is null || _gameModel.GetPropCount(PropFreeze) < 1)
        {
            onClickAddIce();
            return;
        }

        _gameModel.UseProp(PropFreeze);
        Zorvik_Effect_bingdong?.Play();
        if (_freezeTime <= 0)
        {
            // The particle burst marks a lengthened freeze; a fresh one shows the frost overlay instead.
            _freezeTime = 0;
            Zorvik_Effect_bingdong?.Stop(true);
        }

        if (_gameModel.getPropConfig(PropFreeze) is { } row)
        {
            _freezeTime += row.itemvalue;
        }

        showFreeze(true);
        PlaySound(AudioParams.AUDIO_PROP_FREEZE);
    }

    public void onClickUseNotice()
    {
        if (_gameModel is null || _gameModel.GetPropCount(PropHint) < 1)
        {
            onClickAddNotice();
            return;
        }

        PlaySound(AudioParams.AUDIO_PROP_HINT);
        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE, new object?[] { GameLoadAndStar.seceneName });
    }

    public void onClickAddIce() => OpenBuyProp(PropFreeze);

    public void onClickAddNotice() => OpenBuyProp(PropHint);

    public override void setPropData()
    {
        SetPropButtons(PropHint, BtnNotice, LockBtnNotice, TxtNoticeCount, BtnAddNotice, LockNoticeLVL);
        SetPropButtons(PropFreeze, BtnIce, LockBtnFreeze, TxtIceCount, BtnAddIce, LockFreezeLVL);
    }

    /// <summary>Pulses the freeze icon at the tens of the last minute, unless a pulse still runs.</summary>
    public void GameTopIceProp()
    {
        if (topIcePropSquence is not null || IceIcon is null || _gameCountDown is not (10 or 20 or 30 or 40 or 50 or 60))
        {
            return;
        }

        topIcePropSquence = Pulse(IceIcon.Transform, 3).AppendCallback(() => topIcePropSquence = null);
    }

    public void GameTopTipProp(object?[]? args)
    {
        _ = args;
        if (topNoticePropSquence is not null || NoticeIcon is null)
        {
            return;
        }

        topNoticePropSquence = Pulse(NoticeIcon.Transform, 1).AppendCallback(() => topNoticePropSquence = null);
    }

    public void onOpenMask(object?[]? args)
    {
        _ = args;
        SetMask(true);
    }

    public void onCloseMask(object?[]? args)
    {
        _ = args;
        SetMask(false);
    }

    public void Show_WhiteGiveUIFunc()
    {
        if (CurLevel == 1 || _gameModel is null || _gameModel.IsPaused || DataManagerPool.Instance.GetModel<AB_Model>()?.Get_whitegive_Value() != true)
        {
            return;
        }

        WhiteGiveTime++;
        if (WhiteGiveTime == WhiteGiveAfterSeconds)
        {
            Windows.Show<WhiteGiveUI>();
        }
    }

    /// <summary>Seconds as "mm:ss"; negative values show as "00:00".</summary>
    public static string ClockText(int seconds) => TimeUtil.MinutesSeconds(Math.Max(0, seconds));

    /// <summary>A level report from its emptied record with the current level (and a score when one is given).</summary>
    internal static void SendLevelReport<T>(Action<ReportManager, T> send, int score = -1)
        where T : NewReportJsonPropertiesBase, ILevelRecord, new()
    {
        if (ReportManager.Instance is not { } manager)
        {
            return;
        }

        var record = manager.GetNewReportJsonData<T>(true, false);
        record.mode_level = DataManagerPool.Instance.GetModel<GameModel>()?.CurLevel ?? 0;
        if (score >= 0)
        {
            record.mode_level_score = score;
        }

        send(manager, record);
    }

    internal static int PropValue(int propId) => ConfigMgr.Instance.dicProps.TryGetValue(propId, out var row) ? row.itemvalue : 0;

    internal static void RemoveTimer(ref int id)
    {
        if (id > 0 && GameFrameEntry.HaveModule<TimeModule>() is { } timers)
        {
            timers.RemoveEngineTimer(id);
        }

        id = 0;
    }

    /// <summary>Scales to the peak and back <paramref name="times"/> times, each step one <see cref="LevelScreenUI.topDelta"/>.</summary>
    internal Sequence Pulse(Transform target, int times)
    {
        var sequence = Tweens.Sequence();
        for (var i = 0; i < times; i++)
        {
            sequence.Append(target.TweenScale(topSize, topDelta)).Append(target.TweenScale(1f, topDelta));
        }

        return sequence;
    }

    /// <summary>The play field's edges as screen points, for its walls: top, bottom (a little lower), left, right, right.</summary>
    internal static Vector3 ScreenPoint(SceneObject? marker, Vector3 offset = default)
    {
        var world = (marker?.Transform.Position ?? Vector3.Zero) - offset;
        var screen = RectTransformUtility.WorldToScreenPoint(Windows.UICamera, world);
        return new Vector3(screen, 0f);
    }

    internal static float BannerHeight()
    {
        var canvasHeight = UITool.uiCanvas?.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
        return canvasHeight * (AdsManager.Instance?.GetBannerSizeScale(1) ?? 0f);
    }

    internal static int ShowEffect(int id, Transform? parent) =>
        GameFrameEntry.HaveModule<EffectModule>() is { m_IsInit: true } effects ? effects.Show(id, Vector3.Zero, Vector3.Zero, parent, -1, 100) : -1;

    private static void AddImage(List<Image> images, Image? image)
    {
        if (image is not null)
        {
            images.Add(image);
        }
    }

    private void StorePlayArea()
    {
        if (_gameModel is null)
        {
            return;
        }

        _gameModel.GameArea = new[]
        {
            ScreenPoint(BorderTop),
            ScreenPoint(BorderBottom, new Vector3(0f, 0.45f, 0f)),
            ScreenPoint(BorderLeft),
            ScreenPoint(BorderRight),
            ScreenPoint(BorderRight),
        };
    }

    private protected override void Hear(Action<string, MsgDispatcher.EventHandler> each)
    {
        each(GameEvent.RESTART_GAME, onGameRestart);
        each(GameEvent.RESTART_GAME, PutClockAway);
        each(GameEvent.ADD_TIME, onAddGameTime);
        each(GameEvent.PROP_CHANGE, onChangePropCount);
        each(GlobalEventType.GamePause, onGamePause);
        each(GameEvent.TRT_USE_CLOCK, onUseClock);
        each(GameEvent.GameTopTipProp, GameTopTipProp);
        each(GameEvent.CITIE_OPENMASK, onOpenMask);
        each(GameEvent.CITIE_CLOSEMASK, onCloseMask);
        each(GameEvent.CHANGEGAMEPLAYUI_STARNUM, onChangeStarNum);
        each(GameEvent.TIME_TO_STAR, onTimeNumberToStarNumber);
    }
}
