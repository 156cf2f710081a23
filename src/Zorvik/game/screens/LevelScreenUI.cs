using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Effects;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;
using ZAZIRA.NewReport.JsonProperties;
using static Zorvik3D.UI.MainMenu.GamePlayUI;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// What the two in-level HUDs (<see cref="GamePlayUI"/> and <see cref="GamePlayTUI"/>) do alike:
/// the level clock and its clock prop, pause and background reports, and the pool of flying stars.
/// Each HUD keeps its own layout, props and tick; this holds the parts that must not drift apart.
/// </summary>
public abstract partial class LevelScreenUI : BaseUI
{
    public List<SceneObject> starObjList = new();
    public Vector3 GetTimePos;
    public GameModel? _gameModel;
    public int _gameCountDown;
    public int _gameCountDownTimer;
    public RectTransform? GetTime;
    public SceneObject? StarResourceRoot;
    public int WhiteGiveTime;
    public List<Image> _freezeImgs = new();
    public int _effectId = -1;
    public int _freezeTime;
    public List<int> audioComboList = new();
    public int playComboTimer;
    public float audioComboDurtion;
    public Sequence? topNoticePropSquence;
    public float topDelta = 0.4f;
    public float topSize = 1.4f;
    public Sequence? topIcePropSquence;

    // Children of both layouts, found by InitializeComponent.
    public Text? TxtCountDown;
    public SceneObject? BorderTop;
    public SceneObject? BorderBottom;
    public SceneObject? BorderLeft;
    public SceneObject? BorderRight;
    public Text? TxtCombo;
    public Image? ProgressCombo;
    public Image? ImgStar;
    public Text? TxtStar;
    public Button? BtnPause;
    public Text? TxtLevel;
    public Image? ImgTopFreeze;
    public Button? BtnNotice;
    public Button? BtnAddNotice;
    public Text? TxtNoticeCount;
    public SceneObject? LockBtnNotice;
    public Text? LockNoticeLVL;
    public Button? BtnIce;
    public Button? BtnAddIce;
    public Image? hand;
    public ParticleSystem? Zorvik_Effect_bingdong;
    public RectTransform? NoticeIcon;
    public RectTransform? IceIcon;

    /// <summary>1 while the combo listener is on (the clock's first tick adds it), else 0.</summary>
    public int count;

    private protected static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    private protected static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    private protected static GameControl Control => ControlBase<GameControl>.I;

    private protected int CurLevel => _gameModel?.CurLevel ?? 0;

    /// <summary>One tick of the level clock, run every second while the clock runs.</summary>
    public abstract void secondCountDownAction();

    /// <summary>Shows the props' counts, locks and buy buttons as they stand.</summary>
    public abstract void setPropData();

    /// <summary>Shows the frost of a running freeze, or takes it away.</summary>
    public abstract void showFreeze(bool isShow);

    /// <summary>The children both HUD layouts carry; each HUD then finds its own.</summary>
    /// <summary>
    /// Lifts the bar of prop buttons by a banner's height. The layouts keep the buttons in a bar of
    /// their own ("Props") beside the bottom border marker, so the bar rises with the border instead
    /// of staying under the banner.
    /// </summary>
    protected void LiftPropsBar(float y)
    {
        if (GetComponen<RectTransform>("Props") is { } bar)
        {
            bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, bar.AnchoredPosition.Y + y);
        }
    }

    public override void InitializeComponent()
    {
        TxtCountDown = Get<Text>("TxtCountDown");
        BorderTop = Get("BorderTop");
        BorderBottom = Get("BorderBottom");
        BorderLeft = Get("BorderLeft");
        BorderRight = Get("BorderRight");
        TxtCombo = Get<Text>("TxtCombo");
        ProgressCombo = Get<Image>("ProgressCombo");
        ImgStar = Get<Image>("ImgStar");
        TxtStar = Get<Text>("TxtStar");
        BtnPause = Get<Button>("BtnPause");
        TxtLevel = Get<Text>("TxtLevel");
        ImgTopFreeze = Get<Image>("ImgTopFreeze");
        BtnNotice = Get<Button>("BtnNotice");
        BtnAddNotice = Get<Button>("BtnAddNotice");
        TxtNoticeCount = Get<Text>("TxtNoticeCount");
        LockBtnNotice = Get("LockBtnNotice");
        LockNoticeLVL = Get<Text>("LockNoticeLVL");
        BtnIce = Get<Button>("BtnIce");
        BtnAddIce = Get<Button>("BtnAddIce");
        hand = Get<Image>("hand");
        Zorvik_Effect_bingdong = Get<ParticleSystem>("Zorvik_Effect_bingdong");
        GetTime = Get<RectTransform>("GetTime");
        StarResourceRoot = Get("StarResourceRoot");
        NoticeIcon = Get<RectTransform>("NoticeIcon");
        IceIcon = Get<RectTransform>("IceIcon");
        TakeParkedStars();
    }

    /// <summary>The name the HUD pauses the level under: its scene object's.</summary>
    private protected string PauseFlag => gameObject?.Name ?? GetType().Name;

    /// <summary>Opens the buy dialog for a prop with none left; the level is paused until the dialog closes.</summary>
    private protected void OpenBuyProp(int propId)
    {
        PlaySound(AudioParams.AUDIO_BUTTON_CLICK);
        var flag = PauseFlag;
        Control.Pause(flag);
        Windows.Show<BuyPropUI>(propId, (Action)(() => Control.Resume(flag)), true);
    }

    /// <summary>
    /// Shows the frost of a running freeze (the overlay images, the freeze's seconds on the clock
    /// and the frost effect), or takes it away with the thaw burst.
    /// </summary>
    private protected void ShowFrost(bool isShow)
    {
        foreach (var image in _freezeImgs)
        {
            image.SceneObject.SetActive(isShow);
        }

        var effectParent = ImgTopFreeze?.Transform.Parent;
        if (isShow)
        {
            SetText(TxtCountDown, ClockText(_freezeTime));
            if (_effectId < 1)
            {
                _effectId = ShowEffect(FrostEffectId, effectParent);
            }

            return;
        }

        if (_effectId >= 0)
        {
            ShowEffect(ThawEffectId, effectParent);
            CloseFrost();
        }
    }

    // The frost effect lasts until closed: by the thaw, or with the window.
    private void CloseFrost()
    {
        if (_effectId >= 0 && GameFrameEntry.HaveModule<EffectModule>() is { } effects)
        {
            effects.Close(_effectId);
        }

        _effectId = -1;
    }

    /// <summary>
    /// Closing mid-freeze ends the frost with the window: it lasts until closed, and its object
    /// goes with the window, so left running it would stay a live effect with nothing to show.
    /// The stars do not go with it: they are parked for the next screen.
    /// </summary>
    public override void Dispose()
    {
        CloseFrost();
        ParkStars();
        base.Dispose();
    }

    /// <summary>The level clock has run out: a freeze ends, and more time is offered for a video, or the level is lost when no video can be shown.</summary>
    public virtual void OnGameTimeout()
    {
        _freezeTime = 0;
        showFreeze(false);
        if (_gameModel?.HideVideoBtn ?? true)
        {
            Windows.Show<GameFailUI>();
        }
        else
        {
            Windows.Show<TimeoutUI>();
        }
    }

    /// <summary>The level is won: a freeze ends.</summary>
    public virtual void OnGameSuccess()
    {
        _freezeTime = 0;
        showFreeze(false);
    }

    /// <summary>
    /// Names every event the screen hears from its opening, each with its handler, once; they are
    /// added through the window's <see cref="BaseUI.Listen"/>, so closing takes every one away,
    /// the combo listener that the clock adds later too.
    /// </summary>
    private protected abstract void Hear(Action<string, MsgDispatcher.EventHandler> each);

    private protected void StartListening() => Hear(Listen);

    /// <summary>The clock's first tick: the combo listener goes on, once.</summary>
    private protected void HearCombos(MsgDispatcher.EventHandler onComboStart)
    {
        if (count == 0)
        {
            Listen(GameEvent.COMBO_TRIGGERED, onComboStart);
            count = 1;
        }
    }

    /// <summary>Takes every listener away, once, whatever closed the screen.</summary>
    private protected void StopHearing()
    {
        StopListening();
        count = 0;
    }

    public void recycleStarResource(SceneObject star)
    {
        Tweens.Kill(star.Transform);
        star.Transform.LocalPosition = Vector3.Zero;
        star.Transform.LocalScale = Vector3.Zero;
        if (StarResourceRoot is not null)
        {
            star.Transform.SetParent(StarResourceRoot.Transform, false);
        }

        star.SetActive(false);
    }

    public void clearAllStar()
    {
        for (var i = starObjList.Count - 1; i >= 0; i--)
        {
            if (starObjList[i])
            {
                recycleStarResource(starObjList[i]);
            }
        }
    }

    public void onUseClock(object?[]? args)
    {
        _ = args;
        if (GetTime is null)
        {
            return;
        }

        PutClockIconBack(GetTime);
        if (_gameModel is null || _gameModel.GetPropCount(PropClock) < 1 || !_gameModel.USE_CLOCK)
        {
            return;
        }

        GetTime.SceneObject.SetActive(true);
        _gameModel.UseProp(PropClock);
        GetTime.Transform.TweenScale(0f, 2f).OnComplete(() =>
        {
            GetTime.SceneObject.SetActive(false);
            _gameCountDown += PropValue(PropClock);
        });
    }

    /// <summary>
    /// On a restart: a clock used on the level that was left, its icon still shrinking, adds its
    /// seconds to no clock; the restarted level's clock runs from its own duration.
    /// </summary>
    public void PutClockAway(object?[]? args)
    {
        _ = args;
        if (GetTime is null)
        {
            return;
        }

        GetTime.Transform.KillTweens();
        PutClockIconBack(GetTime);
    }

    // The clock prop's icon hidden at its place and size, ready for the next use.
    private void PutClockIconBack(RectTransform icon)
    {
        icon.Transform.Position = GetTimePos;
        icon.SceneObject.SetActive(false);
        icon.Transform.LocalScale = Vector3.One;
    }

    public void onAddGameTime(object?[]? args)
    {
        _ = args;
        Control.OnAddTime();

        // A level cleared while the offer was up is won by the extra time, and its clock stays stopped.
        if (Control.GameState != PlayingState)
        {
            return;
        }

        _gameCountDown += AddedSeconds;
        RestartClock();
    }

    public void onChangePropCount(object?[]? args)
    {
        _ = args;
        setPropData();
    }

    public void onGamePause(object?[]? args)
    {
        if (Control.GameState != PlayingState)
        {
            return;
        }

        // A desktop window that loses focus keeps running frames, so the level is paused behind
        // the mask at once: waiting for the focus to come back left the clock running meanwhile.
        Windows.Show<GameMaskUI>();
        if (args is { Length: > 0 } && args[0] is true)
        {
            SendLevelReport<game_background>(static (manager, record) => manager.NewReport_game_background(record));
            return;
        }

        SendLevelReport<game_foreground>(static (manager, record) => manager.NewReport_game_foreground(record));
    }

    public void onClickPause()
    {
        SendLevelReport<game_pause>(static (manager, record) => manager.NewReportGamePause(record));
        PlaySound(AudioParams.AUDIO_BUTTON_CLICK);
        Windows.Show<GameSettingUI>();
    }

    /// <summary>One prop's buttons: locked below its level (all open with the unlock-all flag, but never on level 1), else its count or a buy button when none is left.</summary>
    private protected void SetPropButtons(int propId, Button? use, SceneObject? lockCover, Text? countText, Button? buy, Text? lockText)
    {
        if (_gameModel is null)
        {
            return;
        }

        var unlockLevel = _gameModel.getPropConfig(propId)?.unlockedLevel ?? 0;
        var unlocked = CurLevel >= unlockLevel || (_gameModel.UnLockAllProp && CurLevel != 1);
        SetShown(use, unlocked);
        SetShown(lockCover, !unlocked);
        if (unlocked)
        {
            var owned = _gameModel.GetPropCount(propId);
            SetText(countText, owned.ToString(CultureInfo.InvariantCulture));
            SetShown(countText?.Transform.Parent?.SceneObject, owned > 0);
            SetShown(buy, owned < 1);
        }
        else
        {
            SetText(lockText, "LVL." + unlockLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Starts the level clock afresh: the current second shows at once, then one tick a second.</summary>
    private protected void RestartClock()
    {
        RemoveTimer(ref _gameCountDownTimer);
        secondCountDownAction();
        _gameCountDownTimer = Timers.AddEngineEverySecondTimer(true, secondCountDownAction);
    }
}
