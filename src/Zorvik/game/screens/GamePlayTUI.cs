/*
 * Drives the triple mode's HUD from opening to disposal. Awake places the bars, measures the play
 * area, subscribes to the events listed in Hear and binds the buttons; OpenLater runs
 * onGameRestart, which also answers RESTART_GAME and sets the clock for a level. Each tick goes
 * through secondCountDownAction until the controller is told of the timeout. The revive offer is a
 * chain, SetTipRevive to PopReviveTip to SettleReviveOffer, and ends in ReviveByUseBack or
 * onClickCloseRevive. _gameModel supplies prop counts and level settings, while slotItemModel
 * carries the touch lock and the failed state.
 */
using System.Globalization;
using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using ZAZIRA.NewReport.JsonProperties;
using static Zorvik3D.UI.MainMenu.GamePlayUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The HUD of the triple mode: the clock (absent on levels without one), stars, the hint and
/// undo props, the hint's first-time tip and the revive offer when the slot bar has filled.
/// Its combo display is driven by the play field, which calls <see cref="playStarEffect"/>.
/// </summary>
public partial class GamePlayTUI : LevelScreenUI
{
    public const int PropUndo = 3005;

    public int startStarCount;
    /// <summary>
    /// Null until Awake. SetPropTips clears its Cantouch and CloseTipsNotice sets it again; its
    /// fail decides whether a tap on undo outside play revives.
    /// </summary>
    public SlotItemModel? slotItemModel;

    /// <summary>
    /// Shown and hidden by the CITIE_OPENMASK and CITIE_CLOSEMASK events, and handed to
    /// LevelOneLead on level 1.
    /// </summary>
    public SceneObject? Citie_Mask;
    public Button? BtnBack;
    public Button? BtnAddBack;
    public Text? TxtBackCount;
    public SceneObject? LockBtnBack;
    public Text? LockBackLVL;
    public SceneObject? BottomBg;
    public SceneObject? TipsNotice;
    public SceneObject? BlackMask_Notice;
    public SceneObject? TipsBack;
    public RectTransform? TipsRevive;
    public Button? BtnCloseRevive;
    public SceneObject? BlackMask_Back;
    public RectTransform? cycleImg_back;
    public SceneObject? ImgClock;
    public SceneObject? CountDownBg;
    public Text? ShareText;

    public GamePlayTUI()
    {
        UINode = EUINode.UIMain;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
    }

    public override void InitializeComponent()
    {
        base.InitializeComponent();
        Citie_Mask = Get("Citie_Mask");
        BtnBack = Get<Button>("BtnBack");
        BtnAddBack = Get<Button>("BtnAddBack");
        TxtBackCount = Get<Text>("TxtBackCount");
        LockBtnBack = Get("LockBtnBack");
        LockBackLVL = Get<Text>("LockBackLVL");
        BottomBg = Get("BottomBg");
        TipsNotice = Get("TipsNotice");
        BlackMask_Notice = Get("BlackMask_Notice");
        TipsBack = Get("TipsBack");
        TipsRevive = Get<RectTransform>("TipsRevive");
        BtnCloseRevive = Get<Button>("BtnCloseRevive");
        BlackMask_Back = Get("BlackMask_Back");
        cycleImg_back = Get<RectTransform>("cycleImg_back");
        ImgClock = Get("ImgClock");
        CountDownBg = Get("CountDownBg");
        ShareText = Get<Text>("ShareText");
    }

    public override void Awake()
    {
        ZAZIRA.AdsManager.Instance?.ShowBanner(1, true);
        GetTimePos = GetTime?.Transform.Position ?? Vector3.Zero;
        var bannerHeight = BannerHeight();
        // A banner height of 0 leaves the layout alone. Otherwise the bottom marker and the props
        // bar rise by that height, which has to happen before GameArea is measured below, or the
        // area would still end at the old, lower edge.
        if (bannerHeight != 0f && BorderBottom?.GetComponent<RectTransform>() is { } bottom)
        {
            bottom.AnchoredPosition = new Vector2(0f, bottom.AnchoredPosition.Y + bannerHeight);
            LiftPropsBar(bannerHeight);
        }

        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        slotItemModel = DataManagerPool.Instance.GetModel<SlotItemModel>();
        if (_gameModel is not null)
        {
            _gameModel.EvaluateContinueLevelCount = 0;
            _gameModel.EvaluateContinuePickerNumber = 0;
            // Readers depend on the order: 0 top, 1 bottom, 2 left, 3 right, 4 BottomBg. The find
            // mode's overlay, for one, overwrites index 1, so these positions must not shift.
            _gameModel.GameArea = new[] { ScreenPoint(BorderTop), ScreenPoint(BorderBottom), ScreenPoint(BorderLeft), ScreenPoint(BorderRight), ScreenPoint(BottomBg) };
        }

        // Listening has to start before AutoUsePreviousProp below, because this HUD's own handlers
        // answer the CITIE_OPENMASK and TRT_USE_CLOCK messages it sends.
        StartListening();
        Bind(BtnIce, onClickUseIce);
        Bind(BtnAddIce, onClickAddIce);
        Bind(BtnNotice, onClickUseNotice);
        Bind(BtnAddNotice, onClickAddNotice);
        Bind(BtnPause, onClickPause);
        Bind(BtnBack, onClickUseBack);
        Bind(BtnAddBack, onClickAddBack);
        Bind(BtnCloseRevive, onClickCloseRevive);

        // The clock of this mode ignores a freeze, so its buttons stay hidden: a prop is never spent for nothing.
        SetShown(BtnIce, false);
        SetShown(BtnAddIce, false);
        SetShown(BtnPause, CurLevel != 1);
        setPropData();
        _freezeImgs.Clear();
        if (ImgTopFreeze is not null)
        {
            _freezeImgs.Add(ImgTopFreeze);
        }

        showFreeze(false);
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        if (GetTime?.SceneObject.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Value = "+" + PropValue(PropClock).ToString(CultureInfo.InvariantCulture);
        }

        AutoUsePreviousProp();
        MsgDispatcher.SendMessage(GameEvent.SCENE_RESIZE);
        MsgDispatcher.SendMessage(GameEvent.BANNEREVEROOT, new object?[] { 0 });
        // The phrase is translated first and its XX filled in afterwards, so a translation must
        // keep the XX; the English text becomes "Collects 1 pair".
        SetText(ShareText, Lang("Collects XX pair").Replace("XX", "1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first start takes the same path as a restart, so both reset the same state.
    /// </summary>
    public override void OpenLater() => onGameRestart(null);

    /// <summary>
    /// Does more than redraw: it fetches the model again and calls FullMaxHP on it. showFreeze
    /// calls it too, so a change of the frost has the same effects.
    /// </summary>
    public override void Refresh()
    {
        SetShown(BtnPause, CurLevel != 1);
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        _gameModel?.FullMaxHP();
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
    }

    public override void Dispose()
    {
        StopHearing();

        // Both timers call back into this HUD, so they must be gone before it is disposed.
        RemoveTimer(ref _gameCountDownTimer);
        RemoveTimer(ref playComboTimer);
        ZAZIRA.AdsManager.Instance?.HideBanner();
        base.Dispose();
    }

    /// <summary>World positions of the hint and undo buttons, where the buy-prop dialog puts its markers.</summary>
    public Vector3[] GetPropPos() => new[] { BtnNotice?.Transform.Position ?? Vector3.Zero, BtnBack?.Transform.Position ?? Vector3.Zero };

    public float GetPropgressFill() => ProgressCombo?.FillAmount ?? 0f;

    public void onGameRestart(object?[]? args)
    {
        _ = args;
        if (_gameModel is not null)
        {
            _gameModel.HasPlayedGame = true;
        }

        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        SendLevelReport<game_start>(static (manager, record) => manager.NewReportGameStart(record, 0));
        setPropData();
        SetPropTips();
        SetText(TxtLevel, Lang("Level") + " " + CurLevel.ToString(CultureInfo.InvariantCulture));
        if (ProgressCombo is not null)
        {
            ProgressCombo.KillTweens();
            ProgressCombo.FillAmount = 0f;
        }

        SetText(TxtCombo, string.Empty);
        SetText(TxtStar, "0");
        // The model's level config wins, then the controller's. With neither, the duration is 0,
        // which counts as a level without a clock.
        var duration = _gameModel?.CurLeveCfg?.duration ?? Control.GetCurentLevelConfig()?.duration ?? 0;
        _gameCountDown = duration;
        if (NLogger.IsShowLog)
        {
            NLogger.Log(934, "[ onGameRestart 553 _gameCountDown] " + _gameCountDown.ToString(CultureInfo.InvariantCulture));
        }

        _freezeTime = 0;
        showFreeze(false);
        // The earlier run's timer goes before the branch, so restarting into a level without a
        // clock leaves no tick behind.
        RemoveTimer(ref _gameCountDownTimer);
        if (duration < 1)
        {
            SetShown(ImgClock, false);
            SetShown(CountDownBg, false);
            SetText(TxtCountDown, string.Empty);
        }
        else
        {
            SetShown(ImgClock, true);
            SetShown(CountDownBg, true);
            // A tick subtracts before it draws, so one extra second lets the full time appear: a
            // duration of 60 is stored as 61 and the first tick shows 60.
            _gameCountDown += 1;
            RestartClock();
        }

        clearAllStar();
    }

    public override void secondCountDownAction()
    {
        // Ticks outside the playing state are dropped whole, so time spent paused costs the player
        // nothing.
        if (Control.GameState != PlayingState)
        {
            return;
        }

        _gameCountDown--;
        // The line is built only for a log that shows it: the clock ticks every second of play.
        if (NLogger.IsShowLog)
        {
            NLogger.Log(934, "[ secondCountDownAction 757 _gameCountDown] " + _gameCountDown.ToString(CultureInfo.InvariantCulture));
        }

        SetText(TxtCountDown, ClockText(_gameCountDown));
        if (_gameCountDown <= 0)
        {
            // The timer is removed before the controller hears of the timeout, so no later tick of
            // this clock can report it again.
            RemoveTimer(ref _gameCountDownTimer);
            Control.OnGameTimeout();
        }
    }

    public override void showFreeze(bool isShow)
    {
        SetShown(BtnPause, CurLevel != 1);
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
        Refresh();
        if (_gameModel is not null)
        {
            if (CurLevel == 1)
            {
                if (gameObject is not null)
                {
                    // The component is reused when already attached, since this method runs on
                    // opening, on each restart and on a freeze; a plain add would stack up copies.
                    var lead = gameObject.GetComponent<LevelOneLead>() ?? gameObject.AddComponent<LevelOneLead>();
                    lead.Citie_Mask = Citie_Mask;
                }

                _gameModel.UseStart = false;
            }
            else
            {
                _gameModel.UseStart = true;
            }

            // Combos are subscribed to on levels other than 1 only, as UseStart was just set from
            // the level number.
            if (_gameModel.UseStart)
            {
                HearCombos(onComboStart);
            }
        }

        ShowFrost(isShow);
    }

    /// <summary>The combo of this mode is shown by the play field.</summary>
    public void onComboStart(object?[]? args) => _ = args;

    public override void setPropData()
    {
        SetPropButtons(PropHint, BtnNotice, LockBtnNotice, TxtNoticeCount, BtnAddNotice, LockNoticeLVL);
        SetPropButtons(PropUndo, BtnBack, LockBtnBack, TxtBackCount, BtnAddBack, LockBackLVL);
    }

    /// <summary>The hint's first-time tip, once per player on the level where the hint unlocks; it blocks the field until the hint is tapped.</summary>
    public void SetPropTips()
    {
        // Everything is hidden first, so a tip or revive offer still up from the run before
        // disappears on restart, even when no tip follows.
        SetShown(hand, false);
        SetShown(TipsBack, false);
        SetShown(TipsNotice, false);
        SetShown(TipsRevive, false);
        SetShown(BlackMask_Back, false);
        SetShown(BlackMask_Notice, false);
        SetShown(cycleImg_back, false);
        // A missing hint config yields -1, which no ordinary level number equals, so the tip then
        // stays away.
        if (_gameModel is null || BtnNotice is null || _gameModel.NoticeTipBool || CurLevel != (_gameModel.getPropConfig(PropHint)?.unlockedLevel ?? -1))
        {
            return;
        }

        if (hand is not null)
        {
            hand.SceneObject.SetActive(true);
            hand.Transform.Position = BtnNotice.Transform.Position;
        }

        SetShown(TipsNotice, true);
        SetShown(BlackMask_Notice, true);
        // The tap now has to end the tip as well, so the normal handler is taken off.
        // CloseTipsNotice uses the hint itself and then puts that handler back; leaving both on
        // would use the hint twice.
        BtnNotice.OnClick.RemoveAllListeners();
        BtnNotice.OnClick.AddListener(CloseTipsNotice);
        // Marked as seen when shown, not when tapped, so leaving the level early does not bring
        // the tip back.
        _gameModel.NoticeTipBool = true;
        if (slotItemModel is not null)
        {
            slotItemModel.Cantouch = false;
        }
    }

    public void CloseTipsNotice()
    {
        SetShown(hand, false);
        SetShown(TipsNotice, false);
        SetShown(BlackMask_Notice, false);
        if (slotItemModel is not null)
        {
            slotItemModel.Cantouch = true;
        }

        // The same tap that ends the tip also uses the hint. Touch is unlocked above first, so the
        // field is free again by the time the hint runs.
        onClickUseNotice();
        if (BtnNotice is not null)
        {
            BtnNotice.OnClick.RemoveListener(CloseTipsNotice);
            BtnNotice.OnClick.AddListener(onClickUseNotice);
        }
    }

    public void onClickUseNotice()
    {
        // Without a hint in stock the tap leads to the purchase dialog. With one, only a message
        // is sent here; this method does not lower the count itself.
        if (_gameModel is null || _gameModel.GetPropCount(PropHint) < 1)
        {
            onClickAddNotice();
            return;
        }

        PlaySound(AudioParams.AUDIO_PROP_HINT);
        MsgDispatcher.SendMessage(GameEvent.TRY_USE_NOTICE);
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
            _freezeTime = 0;
            Zorvik_Effect_bingdong?.Stop(true);
        }

        // Freezes add up: with 4 left and an itemvalue of 10, the new total is 14. Without a
        // config row the time stays as it was.
        if (_gameModel.getPropConfig(PropFreeze) is { } row)
        {
            _freezeTime += row.itemvalue;
        }

        showFreeze(true);
        PlaySound(AudioParams.AUDIO_PROP_FREEZE);
    }

    public void onClickAddIce() => OpenBuyProp(PropFreeze);

    public void onClickAddNotice() => OpenBuyProp(PropHint);

    public void onClickAddBack() => OpenBuyProp(PropUndo);

    /// <summary>The undo: during play it sends items back to the field; on a failed slot bar it revives.</summary>
    public void onClickUseBack()
    {
        if (_gameModel is null || _gameModel.GetPropCount(PropUndo) < 1)
        {
            onClickAddBack();
            return;
        }

        // Any other state, neither playing nor a failed slot bar, ignores the tap and spends
        // nothing.
        if (Control.GameState == PlayingState)
        {
            PlaySound(AudioParams.AUDIO_PROP_HINT);
            MsgDispatcher.SendMessage(GameEvent.TRY_USE_Back, new object?[] { 1 });
        }
        else if (slotItemModel?.fail == true)
        {
            ReviveByUseBack();
        }
    }

    /// <summary>
    /// Overload with the event signature, so that Hear can register the undo for BUYPROPUI_REVIVE;
    /// the stock is checked again on this way in.
    /// </summary>
    private void onClickUseBack(object?[]? args)
    {
        _ = args;
        onClickUseBack();
    }

    /// <summary>The revive offer next to the undo button, or its end.</summary>
    public void SetTipRevive(bool active)
    {
        if (!active)
        {
            SetShown(hand, false);
            SetShown(TipsRevive, false);
        }

        if (hand is not null && BtnBack is not null)
        {
            hand.Transform.Position = BtnBack.Transform.Position;
        }

        if (!active)
        {
            return;
        }

        PlaySound(AudioParams.AUDIO_TIMEUP);
        if (BtnBack is not null)
        {
            // Undo stays dead while the offer animates in; SettleReviveOffer enables it again, so
            // each path below has to end there.
            BtnBack.Interactable = false;
        }

        if (BlackMask_Back?.GetComponent<Image>() is { } mask)
        {
            BlackMask_Back.SetActive(true);
            // Starts fully transparent so that the fade to half black does not open with a flash
            // of the layout's colour.
            mask.Color = new Color(0f, 0f, 0f, 0f);
            mask.TweenColor(new Color(0f, 0f, 0f, 0.5f), 0.75f);
        }
        else
        {
            SetShown(BlackMask_Back, true);
        }

        // Without the ring there is no animation to wait for, so the tip pops at once and the
        // chain still reaches its end.
        if (cycleImg_back is null)
        {
            PopReviveTip();
            return;
        }

        cycleImg_back.SceneObject.SetActive(true);
        // The layout's own scale is kept as the target: a ring laid out at 1 starts at 30 and
        // closes in on the undo button over 0.75 seconds.
        var scale = cycleImg_back.Transform.LocalScale;
        cycleImg_back.Transform.LocalScale = scale * 30f;
        if (cycleImg_back.SceneObject.GetComponent<Image>() is { } ring)
        {
            ring.Color = new Color(1f, 1f, 1f, 0f);
            ring.TweenColor(new Color(1f, 1f, 1f, 1f), 0.75f);
        }

        cycleImg_back.Transform.TweenScale(scale, 0.75f).OnComplete(() =>
        {
            SetShown(hand, true);
            cycleImg_back.SceneObject.SetActive(false);
            PopReviveTip();
        });
    }

    /// <summary>
    /// Does not check the stock itself; onClickUseBack has made sure of at least one undo before
    /// calling, and it is spent here.
    /// </summary>
    public void ReviveByUseBack()
    {
        SendLevelReport<game_revive>(static (manager, record) => manager.NewReportGameRevive(record));
        PlaySound(AudioParams.AUDIO_BUTTON_CLICK);
        Control.CloseMask(false);
        MsgDispatcher.SendMessage(GameEvent.Revive);
        var flag = PauseFlag;
        Control.Pause(flag);
        Control.Resume(flag);
        _gameModel?.UseProp(PropUndo);

        // The offer has ended: its decline on the mask goes with it, so a later offer does not decline at its first moment.
        BlackMask_Back?.GetComponent<Button>()?.OnClick.RemoveListener(onClickCloseRevive);
        SetShown(BlackMask_Back, false);
        SetTipRevive(false);
    }

    public void onClickCloseRevive()
    {
        SetShown(hand, false);
        SetShown(TipsRevive, false);
        // Clearing the mask's handlers keeps a second tap on it from opening the fail screen
        // again.
        BlackMask_Back?.GetComponent<Button>()?.OnClick.RemoveAllListeners();
        Windows.Show<GameFailUI>();
    }

    private void onClickCloseRevive(object?[]? args)
    {
        _ = args;
        onClickCloseRevive();
    }

    /// <summary>A combo star from the combo bar to the star counter.</summary>
    public void playStarEffect(float angleRange)
    {
        // An idle star under StarResourceRoot is reused first; a new one is loaded only when there
        // is none.
        if (StarResourceRoot is not null && StarResourceRoot.Transform.ChildCount > 0)
        {
            flyStar(StarResourceRoot.Transform.GetChild(0).SceneObject, angleRange);
            return;
        }

        ResLoadHelper.LoadPrefab(StarAsset, info =>
        {
            // Loading may finish after the HUD has closed, or bring no prefab; in both cases no
            // star is kept or flown.
            if (m_isDispose || info?.Instantiate() is not { } star)
            {
                return;
            }

            starObjList.Add(star);
            flyStar(star, angleRange);
        });
    }

    /// <summary>
    /// The range is symmetric, so stars released together fan out to both sides: a range of 1.8
    /// draws an angle value between -1.8 and 1.8.
    /// </summary>
    public void flyStar(SceneObject star, float angleRange) =>
        Fly(star, ProgressCombo?.Transform, RandomRange(-angleRange, angleRange), RandomRange(0.7f, 1.0f), null);

    public void GameTopTipProp(object?[]? args)
    {
        _ = args;
        // A sequence still stored means the icon is mid-pulse, and further requests are dropped.
        // The closing callback clears the field, which lets the next pulse start.
        if (topNoticePropSquence is not null || NoticeIcon is null)
        {
            return;
        }

        var target = NoticeIcon.Transform;
        topNoticePropSquence = Tweens.Sequence().Append(target.TweenScale(topSize, topDelta)).Append(target.TweenScale(1f, topDelta))
            .AppendCallback(() => topNoticePropSquence = null);
    }

    public void onOpenMask(object?[]? args)
    {
        _ = args;
        SetShown(Citie_Mask, true);
    }

    public void onCloseMask(object?[]? args)
    {
        _ = args;
        SetShown(Citie_Mask, false);
    }

    public void AutoUsePreviousProp()
    {
        if (_gameModel is null)
        {
            return;
        }

        // The magnet also needs one in stock, whereas the clock below depends on its flag alone.
        if (_gameModel.USE_MAGNET && _gameModel.GetPropCount(GamePlayUI.PropMagnet) >= 1)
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

    private void PopReviveTip()
    {
        // With no tip to pop in, the offer is settled at once; otherwise the undo button would
        // stay disabled.
        if (TipsRevive is null)
        {
            SettleReviveOffer();
            return;
        }

        var scale = TipsRevive.Transform.LocalScale;
        // Shrunk to nothing before it is activated, so the tip is not seen at full size ahead of
        // its 0.25 second growth.
        TipsRevive.Transform.LocalScale = Vector3.Zero;
        TipsRevive.SceneObject.SetActive(true);
        TipsRevive.Transform.TweenScale(scale, 0.25f).OnComplete(SettleReviveOffer);
    }

    /// <summary>The tip has popped in: the undo button works again and a tap on the dark mask declines.</summary>
    private void SettleReviveOffer()
    {
        if (BtnBack is not null)
        {
            BtnBack.Interactable = true;
        }

        // Added only now, so a tap during the animation cannot decline an offer the player has not
        // yet seen in full.
        BlackMask_Back?.GetComponent<Button>()?.OnClick.AddListener(onClickCloseRevive);
    }

    /// <summary>
    /// Holds the event and handler pairs in one place and leaves it to the caller what to do with
    /// each pair.
    /// </summary>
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
        // The purchase dialog's outcome feeds back into the revive offer: a failure declines it, a
        // revive goes through the undo.
        each(GameEvent.BUYPROPUI_FAIL, onClickCloseRevive);
        each(GameEvent.BUYPROPUI_REVIVE, onClickUseBack);
    }
}
