using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The home screen between levels: the level with its bar, hearts with the time to the next
/// one, coins, the level and star chests, the offers, and Start, the road into a level (the
/// get-hearts screen without a heart, level 1 at once, the start dialog for every later level).
/// It opens the tab bar shortly after it opens and closes it when it goes. Every timer and
/// delayed call it starts, one-shot ones included, is removed when it is disposed.
/// </summary>
public partial class MainMenuUI : BaseUI
{
    /// <summary>Shown while hearts are full.</summary>
    public const string FullKey = "Full";

    public const string LevelKey = "Level";

    /// <summary>Share of the level bar before level 1 and the share the levels fill.</summary>
    public const float LevelBarStart = 0.076f;
    public const float LevelBarSpan = 0.847f;

    public GameModel? _gameModel;

    public PurchaseModel? _pmodel;

    /// <summary>Seconds until the next heart, as shown.</summary>
    public int _hpRecoveryCountDown;

    /// <summary>Id of the heart count-down timer; -1 when none runs.</summary>
    public int _hpRecoveryTimer = -1;

    private readonly List<int> timers = new();
    private readonly List<int> delayedCalls = new();
    private Sequence? startPulse;
    private int levelOneCheck = -1;
    private bool levelStarting;

    public MainMenuUI()
    {
        UINode = EUINode.UIMain;
        OpenAnim = EUIAnim.None;
        CloseAnim = EUIAnim.None;
    }

    /// <summary>How many times a level start was asked of the level controller by this screen.</summary>
    public int LevelStartsAsked { get; private set; }

    private static TimeModule Timers => GameFrameEntry.GetModule<TimeModule>();

    private static UIModule Windows => GameFrameEntry.GetModule<UIModule>();

    private static SettingConfig Settings => ConfigMgr.Instance.settingConfig;

    public override void Awake()
    {
        // 1-4: the models, the free coin row, the server clock, the entry count.
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        GetFreeCoinCfg();
        TimeUtil.RequestServerTime(null);
        GameFrameEntry.EnterHomeUI();
        _pmodel = DataManagerPool.Instance.GetModel<PurchaseModel>();

        // 5-6: the buttons, the guild battle's label and its count-down.
        Bind("BtnStart", onClickGameReady);
        Bind("BtnGuildBattle", onClickGuildBattle);
        SetShown(ParentOf("BtnGuildBattle"), true);
        StartGuildCountDown();
        Bind("BtnPig", onClickPig);
        BindTap("LevelReady", () => OpenChest(true));
        BindTap("StarReady", () => OpenChest(false));
        Bind("HPAdd", onClickImgAdd);
        Bind("BtnStore", onClickStore);
        Bind("CoinAdd", onClickStore);
        SetShown("CoinAdd", true);
        Bind("BtnSetting", onClickSetting);
        Bind("Ranklist", onClickRank);
        Bind("unvip_icon", onClickVIP);
        Bind("vip_icon", onClickVIP);
        Bind("BtnDailyGift", onClickDailyGift);
        Bind("BtnNormalGift", onClickNormalGift);
        Bind("FreeCoin", onClickFreeCoin);
        Bind("NoADS", onClickNoADSBtn);
        if (Get<GameFramework.Tools.UIVideoBtn>("ADSCoin") is { } video)
        {
            video.AddVideoPlayCallBack(LookVideoCall);
        }

        SetText("Free_Coin", FreeCoinAmount());
        if (Get<Button>("BtnShare") is { } share)
        {
            SDKExtension.BindFunctionBtn(SDKOpenFunction.ShowShare, share);
        }

        Bind("ShareIcon", onClickShareUI);
        HideUnbuiltEntries();

        // 7: the Start button's pulse.
        if (Get("BtnStart")?.Transform is { } start)
        {
            startPulse = Tweens.Sequence()
                .Append(start.TweenScale(1.2f, 0.9f))
                .Append(start.TweenScale(1f, 0.9f))
                .SetLoops(-1)
                .SetTarget(start);
        }

        // 8-10.
        TryShowVIPGift();
        setHpText();
        RefreshLevel();
        refreshCoin(null);

        // 11: the listeners, "GamePause" first.
        Listen(GlobalEventType.GamePause, onGamePause);
        Listen(GameEvent.COIN_CHANGED, refreshCoin);
        Listen(GameEvent.CLOSE_MAINMENUUI, closeMainMenuUi);
        Listen(GameEvent.HP_ADD, hpChangedEvent);
        Listen(GameEvent.HP_REDUCE, hpChangedEvent);
        Listen(GameEvent.SENPRODUCT, productID);
        Listen(GameEvent.DAYTICKSRESET, DayTicksReset);
        Listen(GameEvent.REFRESHVIP, onRefreshVipIcon);
        Listen(GameEvent.CHECK_ADSGIFT_STATE, refreshADS_State);
        Listen(GameEvent.CLICKPIGUI_STARTGAME, a => onClickGameReady());

        // 12: the piggy bank when it is due, else the gift buttons.
        if (_gameModel?.IsPopupSavingUITime(true) ?? false)
        {
            onClickPig();
        }
        else
        {
            setDailyGiftBtnVisible();
            setNormalGiftBtnVisible();
        }

        // 13-15.
        SetText("BgText", Lang(LevelKey));
        levelOneCheck = AddTimer(Timers.AddEngineTimer(0.1f, true, CheckLevelOne));
        SetShown("VIP_Obj", false);
        SetShown("Pig_Obj", MenuWindows.Has(MenuWindows.Saving) && !(_gameModel?.HideVideoBtn ?? true) && !GameControl.I.IsShowSavingUITime());
        SetShown("Mask", false);

        // 16-20.
        if (_gameModel is { } model)
        {
            model.ADSstate = ADS_GiftType.LostEfficacy;
        }

        MsgDispatcher.SendMessage(GameEvent.CHECKSUB_RESULT);
        CheckEvaluateUI();
        StartOfferTimers();
        Refresh();
        MsgDispatcher.SendMessage(GameEvent.CHECK_ADSGIFT_STATE);
        AppUserManager.Instance.ShowAntiAddiction(false, 0, string.Empty, string.Empty);
    }

    public override void Refresh() => RefreshProperties();

    /// <summary>Everything the screen shows of the player, in its order.</summary>
    public void RefreshProperties()
    {
        if (gameObject is null)
        {
            return;
        }

        Show_PigFull();
        ResetVipIcon();
        RefreshLevel();
        refreshLevelChest();
        refreshStarChest();
        refreshCoin(null);
        PigUIRotate();
    }

    /// <summary>The tab bar, 0.1 s of real time after the screen has opened, with this screen's own arguments.</summary>
    public override void OpenLater()
    {
        var args = _args;
        AddDelayed(0.1f, () =>
        {
            if (IsTheOpenHome)
            {
                Windows.Show<TagUI>(args);
            }
        });
    }

    /// <summary>The start flow of the Start button (and of the piggy bank screen's start).</summary>
    public void onClickGameReady()
    {
        var model = _gameModel;
        if (model is null || levelStarting)
        {
            return;
        }

        if (model.HpValue < 1)
        {
            if (!model.HideVideoBtn)
            {
                Windows.Show<GetHPUI>();
            }
            else
            {
                Toast.Instance.Show(GameControl.NoHeartsKey);
            }

            return;
        }

        if (model.CurLevel != 1)
        {
            ClickSound();
            Windows.Show<GameReadyUI>();
            return;
        }

        StartLevel();
    }

    /// <summary>Level 1 is played at once: 0.1 s after the screen opens, or as soon after as the game can take a level.</summary>
    public void CheckLevelOne()
    {
        levelOneCheck = -1;
        if (_gameModel?.CurLevel != 1 || levelStarting || !IsTheOpenHome)
        {
            return;
        }

        // Back from a level the game is still leaving it; the start waits instead of being refused.
        if (!GameControl.I.CanStartLevel)
        {
            levelOneCheck = AddTimer(Timers.AddEngineTimer(0.1f, true, CheckLevelOne));
            return;
        }

        NLogger.Log(101, "直接进入第一关");
        StartLevel();
    }

    /// <summary>"TxtHp", and the count-down while hearts are missing, else the "Full" text.</summary>
    public void setHpText()
    {
        var model = _gameModel;
        var hearts = model?.HpValue ?? 0;
        SetText("TxtHp", hearts.ToString(CultureInfo.InvariantCulture));
        var add = Get<Button>("HPAdd");
        if (hearts < Settings.HP_Max)
        {
            startHpRecoveryCountDown();
            if (add is not null)
            {
                add.Interactable = true;
                SetShown(add, !(model?.HideVideoBtn ?? true));
            }

            return;
        }

        SetText("TxtCountDown", Lang(FullKey));
        RemoveHpTimer();
        if (add is not null)
        {
            add.Interactable = false;
            SetShown(add, false);
        }
    }

    /// <summary>
    /// The seconds left of the running recovery period, counted down each second of real time.
    /// The time since the period began is a signed difference: a clock set back counts as no
    /// time at all, so the count-down starts at a full period.
    /// </summary>
    public void startHpRecoveryCountDown()
    {
        var model = _gameModel;
        if (model is null)
        {
            return;
        }

        var speed = model.HP_Calculated_Recovery_Speed;
        var left = (int)(speed - model.SecondsSinceHpRecovery());
        _hpRecoveryCountDown = left <= 0 ? speed : left;
        setHpCountDown();
        RemoveHpTimer();
        _hpRecoveryTimer = AddTimer(Timers.AddEngineEverySecondTimer(false, onHpTimeTick));
    }

    public void onHpTimeTick()
    {
        SetShown(Get<Button>("HPAdd"), !(_gameModel?.HideVideoBtn ?? true));
        _hpRecoveryCountDown--;
        setHpCountDown();
    }

    /// <summary>"mm:ss" of the count-down; 00:00 once it has run out.</summary>
    public void setHpCountDown() => SetText("TxtCountDown", CountDownText(_hpRecoveryCountDown));

    public static string CountDownText(int seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", s / 60, s % 60);
    }

    /// <summary>The share of the level bar at <paramref name="level"/> of <paramref name="levels"/> levels.</summary>
    public static float LevelBarFill(int level, int levels) => levels <= 0 ? LevelBarStart : ((float)level / levels * LevelBarSpan) + LevelBarStart;

    public void refreshLevelChest()
    {
        var model = _gameModel;
        var done = (model?.CurLevel ?? 1) - 1;
        var row = model?.getCurLevelChestConfig();
        if (row is null || row.unlockedLevel <= 0)
        {
            SetText("TxtLevelChestProgress", done.ToString(CultureInfo.InvariantCulture) + "/--");
            SetFill("ProgressLevelChest", 0f);
            SetShown("LevelReady", false);
            return;
        }

        // Levels won past a chest left unopened count no further than the chest's level, as the bar
        // fills no further than its end: the chest is ready, not "4/2".
        var shown = Math.Min(done, row.unlockedLevel);
        SetText("TxtLevelChestProgress", shown.ToString(CultureInfo.InvariantCulture) + "/" + row.unlockedLevel.ToString(CultureInfo.InvariantCulture));
        SetFill("ProgressLevelChest", Math.Min((float)done / row.unlockedLevel, 1f));
        SetShown("LevelReady", done >= row.unlockedLevel);
    }

    public void refreshStarChest()
    {
        var model = _gameModel;
        var stars = model?.Stars ?? 0;
        var row = model?.getCurStarChestConfig();
        if (row is null || row.itemvalue <= 0)
        {
            SetText("TxtStarChestProgress", stars.ToString(CultureInfo.InvariantCulture) + "/--");
            SetFill("ProgressStarChest", 0f);
            SetShown("StarReady", false);
            return;
        }

        SetText("TxtStarChestProgress", stars.ToString(CultureInfo.InvariantCulture) + "/" + row.itemvalue.ToString(CultureInfo.InvariantCulture));
        SetFill("ProgressStarChest", Math.Min((float)stars / row.itemvalue, 1f));
        SetShown("StarReady", stars >= row.itemvalue);
    }

    public void refreshCoin(object?[]? args) => SetText("TxtCoin", (_gameModel?.Coins ?? 0).ToString(CultureInfo.InvariantCulture));

    public void onClickImgAdd()
    {
        ClickSound();
        Windows.Show<GetHPUI>();
    }

    /// <summary>The store and coin buttons: the tab bar switches to the shop.</summary>
    public void onClickStore()
    {
        ClickSound();
        AppUserManager.Instance.CloseAntiAddiction();
        MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
    }

    public void onClickSetting()
    {
        ClickSound();
        AppUserManager.Instance.CloseAntiAddiction();
        MenuWindows.Open(MenuWindows.Settings);
    }

    public void onClickRank()
    {
        ClickSound();
        AppUserManager.Instance.CloseAntiAddiction();
        MenuWindows.Open(MenuWindows.Rank);
    }

    public void onClickVIP()
    {
        ClickSound();
        MenuWindows.Open(MenuWindows.Vip);
    }

    public void onClickShareUI()
    {
        ClickSound();
        MenuWindows.Open(MenuWindows.Share);
    }

    public override void Dispose()
    {
        foreach (var id in timers)
        {
            Timers.RemoveEngineTimer(id);
        }

        timers.Clear();
        _hpRecoveryTimer = -1;
        foreach (var id in delayedCalls)
        {
            GameControl.I.RemoveDelaFunc(id);
        }

        delayedCalls.Clear();
        startPulse?.Kill();
        startPulse = null;
        PigRotateSequence?.Kill();
        PigRotateSequence = null;
        Windows.Close<TagUI>();
        AppUserManager.Instance.CloseAntiAddiction();
        base.Dispose();
    }

    /// <summary>This screen is bound and still the window module's home screen (not on its way out).</summary>
    private bool IsTheOpenHome => gameObject is not null && !m_isDispose && ReferenceEquals(Windows.GetUI<MainMenuUI>(), this);

    private void onGamePause(object?[]? args)
    {
        if (args is { Length: > 0 } && args[0] is false)
        {
            setHpText();
        }
    }

    private void hpChangedEvent(object?[]? args) => setHpText();

    private void closeMainMenuUi(object?[]? args) => CloseSelf();

    private void RefreshLevel()
    {
        var level = _gameModel?.CurLevel ?? 1;
        SetText("TxtLevel", level.ToString(CultureInfo.InvariantCulture));
        SetFill("ProgressLevel", LevelBarFill(level, ConfigMgr.Instance.dicLevels.Count));
    }

    /// <summary>Level 1's start: one ask of the level controller, however often it is tapped.</summary>
    private void StartLevel()
    {
        if (levelStarting || !GameControl.I.CanStartLevel || !GameControl.I.CheckGameEnter())
        {
            return;
        }

        levelStarting = true;
        LevelStartsAsked++;
        GameControl.I.StartGame(string.Empty);
    }

    /// <summary>
    /// A ready chest: its preview when that screen exists; until then the reward screen itself,
    /// which opens the chest, with the mask hold the preview would have taken and handed on.
    /// </summary>
    private void OpenChest(bool levelChest)
    {
        if (MenuWindows.Has(MenuWindows.ChestPreview))
        {
            if (levelChest)
            {
                GameControl.I.onClickLevelChest(false);
            }
            else
            {
                GameControl.I.onClickStarChest(false);
            }

            return;
        }

        ClickSound();
        if (Windows.GetUI<CollecBoxUI>() is not null || !ChestReady(levelChest))
        {
            return;
        }

        GameControl.I.OpenMask();
        Windows.Show<CollecBoxUI>(levelChest, false, null);
    }

    private bool ChestReady(bool levelChest)
    {
        var model = _gameModel;
        if (levelChest)
        {
            return model?.getCurLevelChestConfig() is { } row && model.CurLevel - 1 >= row.unlockedLevel;
        }

        return model?.getCurStarChestConfig() is { } star && model.Stars >= star.itemvalue;
    }

    private void BindTap(string name, Action action)
    {
        if (Get(name) is { } obj)
        {
            UIExtension.AddClick(obj, action);
        }
    }

    private void SetFill(string name, float fill)
    {
        if (Get<Image>(name) is { } image)
        {
            image.FillAmount = fill;
        }
    }

    private void RemoveHpTimer()
    {
        if (_hpRecoveryTimer >= 0)
        {
            Timers.RemoveEngineTimer(_hpRecoveryTimer);
            timers.Remove(_hpRecoveryTimer);
            _hpRecoveryTimer = -1;
        }
    }

    /// <summary>Keeps a timer's id for the disposal.</summary>
    private int AddTimer(int id)
    {
        timers.Add(id);
        return id;
    }

    private void RemoveTimer(ref int id)
    {
        if (id >= 0)
        {
            Timers.RemoveEngineTimer(id);
            timers.Remove(id);
            id = -1;
        }
    }

    /// <summary>A delayed call of the level controller, forgotten when the screen goes first.</summary>
    private void AddDelayed(float seconds, Action action)
    {
        var id = 0;
        id = GameControl.I.AddDelaFunc(seconds, () =>
        {
            delayedCalls.Remove(id);
            action();
        });
        delayedCalls.Add(id);
    }

    /// <summary>Entries whose window is not built yet would open nothing: they are not shown.</summary>
    private void HideUnbuiltEntries()
    {
        SetShown("BtnSetting", MenuWindows.Has(MenuWindows.Settings));
        SetShown("Ranklist", MenuWindows.Has(MenuWindows.Rank));
        SetShown("Share_Obj", MenuWindows.Has(MenuWindows.Share));
    }

    private SceneObject? ParentOf(string name) => Get(name)?.Transform.Parent?.SceneObject;
}
