using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik.Engine.Timing;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// The level controller's services between levels: the shared dialog mask, the subscription's
/// expiry and re-check, the daily reset, the remove-adverts gift window, the end of an
/// unlimited-hearts period, chest progress and chest screens, hearts for coins, coins for a
/// video, and small queries on the piggy bank, free gifts, registration and play time.
/// </summary>
public partial class GameControl
{
    /// <summary>The video button that grants each prop.</summary>
    public static readonly IReadOnlyDictionary<int, int> PropVideoIds = new Dictionary<int, int>
    {
        [3001] = 1006,
        [3002] = 1005,
        [3003] = 1008,
        [3004] = 1007,
        [3005] = 1012,
    };

    public int _totalGameDurationTimer;
    public int _checkSubscriptionResult;
    public int ADS_State_Update;

    /// <summary>The heart count-down as "mm:ss".</summary>
    public string? HPCouneDown;

    public int _hpRecoveryCountDown;
    public int _hpRecoveryTimer;
    public int _setADSTime;

    /// <summary>Length in seconds of the remove-adverts gift window.</summary>
    public int TestTime = 86400;

    /// <summary>Now, in whole seconds since 1970-01-01 UTC.</summary>
    public int Ticks_M;

    /// <summary>How many open requests the shared mask window has.</summary>
    public int Use_Mask_Count;

    public int _dayTicksResetTimer;
    public Dictionary<int, int>? Prop_videoID_Dic;

    // The gift window's seconds as of the last tick (-1: none yet), and the text last made of them:
    // the text is made when a screen reads it, so the tick itself builds none while nothing shows it.
    private int adsSeconds = -1;
    private int adsTextSeconds = -1;
    private string adsText = string.Empty;

    /// <summary>The time left of the remove-adverts gift window as text, as of the last <see cref="SetADSTime"/>.</summary>
    public string ADSTime
    {
        get
        {
            if (adsSeconds != adsTextSeconds)
            {
                adsText = TimeUtil.GetNormolTimeFormat(adsSeconds);
                adsTextSeconds = adsSeconds;
            }

            return adsText;
        }
    }

    // The repeating one-second timer that ends an unlimited-hearts period.
    private int _infiniteHpTimer;
    private bool metaStarted;

    private static GameModel? MetaModel => DataManagerPool.Instance.GetAllModels()?.GetValueOrDefault(typeof(GameModel)) as GameModel;

    private static PurchaseModel? MetaPurchase => DataManagerPool.Instance.GetAllModels()?.GetValueOrDefault(typeof(PurchaseModel)) as PurchaseModel;

    private static TimeModule MetaTimers => GameFrameEntry.GetModule<TimeModule>();

    /// <summary>
    /// The meta part of the start-up, called by <c>OnInit</c> once the models are fetched: the
    /// time, the prop-to-video table, the day's gift offers and the subscription's expiry, then
    /// the unlimited-hearts timer, the daily reset, the subscription re-check and the two
    /// advert timers. A second call does nothing.
    /// </summary>
    public void OnInitMeta()
    {
        if (metaStarted)
        {
            return;
        }

        metaStarted = true;
        Ticks_M = NowUnixSeconds();
        Prop_videoID_Dic = new Dictionary<int, int>(PropVideoIds);
        var model = MetaModel;
        var purchase = MetaPurchase;
        // A game started on a later date than the offers belong to (the day ended while it was
        // not running) starts them afresh, as the end-of-day timer would have.
        model?.StartGiftDay(Time.Now);
        if (model is not null && purchase is not null)
        {
            model.ActivityNormalGiftProductID = purchase.GetNormalGiftProductID();
            model.ActivityDailyGiftProductID = purchase.GetDailyGiftProductID();
        }

        CheckSubscriptionExpiry(model, purchase);

        var timers = MetaTimers;
        _infiniteHpTimer = timers.AddEngineEverySecondTimer(false, secondCountDownAction);
        setDayTicksResetTimer();
        MsgDispatcher.AddEventListener(GameEvent.CHECKSUB_RESULT, CheckSubscriptionResults);

        // Paused while a rewarded video plays, as every unscaled loop timer is.
        _checkSubscriptionResult = timers.AddLoopTimer(30, CheckSubscriptionResult, true, false);
        _setADSTime = timers.AddEngineEverySecondTimer(true, SetADSTime);
        ADS_State_Update = timers.AddEngineEverySecondTimer(true, Update_ADS_State);
    }

    /// <summary>The meta part of the shut-down: every timer and listener of <see cref="OnInitMeta"/> goes.</summary>
    public void OnDisposeMeta()
    {
        var timers = MetaTimers;
        timers.RemoveLoopTimer(_totalGameDurationTimer);
        timers.RemoveLoopTimer(_checkSubscriptionResult);
        timers.RemoveEngineTimer(_hpRecoveryTimer);
        timers.RemoveEngineTimer(_setADSTime);
        timers.RemoveEngineTimer(ADS_State_Update);

        // These two would otherwise go on calling into a controller that has shut down.
        timers.RemoveEngineTimer(_infiniteHpTimer);
        timers.RemoveTime(_dayTicksResetTimer);
        MsgDispatcher.RemoveEventListener(GameEvent.CHECKSUB_RESULT, CheckSubscriptionResults);
        metaStarted = false;
    }

    /// <summary>Takes one request on the shared dialog mask; the first opens the mask window.</summary>
    public void OpenMask()
    {
        if (Use_Mask_Count == 0)
        {
            GameFrameEntry.GetModule<UIModule>().Show<Mask_OpenBoxUI>();
        }

        Use_Mask_Count++;
    }

    /// <summary>Releases one request, or all of them; the mask window closes when none is left, and an extra release does no harm.</summary>
    public void CloseMask(bool isCloseAll)
    {
        if (isCloseAll)
        {
            Use_Mask_Count = 0;
            GameFrameEntry.GetModule<UIModule>().Close<Mask_OpenBoxUI>();
            return;
        }

        Use_Mask_Count--;
        if (Use_Mask_Count <= 0)
        {
            GameFrameEntry.GetModule<UIModule>().Close<Mask_OpenBoxUI>();
            Use_Mask_Count = 0;
        }
    }

    /// <summary>Asks the purchase layer again for the state of the player's subscription (every 30 s).</summary>
    public void CheckSubscriptionResult(int obj) => RecheckSubscription();

    /// <summary>The same on <see cref="GameEvent.CHECKSUB_RESULT"/>.</summary>
    public void CheckSubscriptionResults(object?[]? args)
    {
        NLogger.Log(101, "刷新刷新");
        RecheckSubscription();
    }

    /// <summary>Ends an unlimited-hearts period whose end has passed (every second).</summary>
    public void secondCountDownAction()
    {
        var model = MetaModel;

        // Only a running period has an end to reach; writing the time of a period long over
        // every second would save the whole record every second for nothing.
        if (model is null || !model.IsInfinite_HP_Value)
        {
            return;
        }

        var now = Time.Now;
        var text = model.Infinite_HP_Value;
        if (!TryParseLocal(text, out var end))
        {
            CLog.Error("GameControl: the end of the unlimited-hearts period '" + text + "' is no date; the period ends now.");
        }
        else if (end >= now)
        {
            return;
        }

        model.Infinite_HP_Value = now.ToString(CultureInfo.CurrentCulture);
        model.IsInfinite_HP_Value = false;
    }

    /// <summary>Sets the daily timer to the end of the local day (23:59:59), on the wall clock.</summary>
    public void setDayTicksResetTimer()
    {
        var now = Time.Now;
        var s = (int)(now.Date.AddDays(1).AddSeconds(-1) - now).TotalSeconds;
        StartDayTimer(s < 1 ? 86400 : s);
    }

    /// <summary>The day is over: the day's gift offers start afresh, and the next reset is set.</summary>
    public void DayTicksReset()
    {
        // Counted from the clock again rather than a fixed day of running time, so that a
        // sleeping machine or a changed clock cannot move the reset away from the day's end.
        var now = Time.Now;
        var s = (int)(now.Date.AddDays(1).AddSeconds(-1) - now).TotalSeconds;
        StartDayTimer(s < 1 ? 86400 : s);

        // The timer runs out a second before midnight, for the day that starts then; by dates,
        // so a clock set back since the timer was set re-arms nothing.
        MetaModel?.StartGiftDay(now.AddSeconds(1));
        MsgDispatcher.SendMessage(GameEvent.DAYTICKSRESET);
    }

    /// <summary>Counts a won level for the day's activity gifts and offers the daily gift once enough are won.</summary>
    public void RefreshDailyGiftActivityStatus()
    {
        var model = MetaModel;
        if (model is null)
        {
            return;
        }

        model.CurDayOverLevels++;
        if (model.CurDayOverLevels >= ConfigMgr.Instance.settingConfig.ReachDailyGiftActivityLevelCount
            && string.IsNullOrEmpty(model.ActivityDailyGiftProductID)
            && MetaPurchase is { } purchase)
        {
            model.ActivityDailyGiftProductID = purchase.GetDailyGiftProductID();
        }
    }

    /// <summary>Starts the remove-adverts gift window the first time it is looked at (every second).</summary>
    public void Update_ADS_State()
    {
        Ticks_M = NowUnixSeconds();
        if (MetaModel is { } model && model.ADSstate == ADS_GiftType.None)
        {
            model.ADSstate = ADS_GiftType.Efficacy;
            model.ADS_EnterState_Time = Ticks_M;
        }
    }

    /// <summary>Seconds left of the 24-hour remove-adverts window (after it, the seconds since its end).</summary>
    public int GetADSGrftTime() => Math.Abs((MetaModel?.ADS_EnterState_Time ?? 0) + TestTime - Ticks_M);

    /// <summary>Refreshes the window's remaining time as text (every second).</summary>
    public void SetADSTime() => adsSeconds = GetADSGrftTime();

    public ADS_GiftType GetAdsTypeState() => MetaModel?.ADSstate ?? ADS_GiftType.None;

    public bool GetADSorPayModel() => true;

    /// <summary>Opens the star chest screen when the current star chest is paid for.</summary>
    public void onClickStarChest(bool InOrBack)
    {
        PlayClick();
        var model = MetaModel;
        var chest = model?.getCurStarChestConfig();
        if (model is null || chest is null || model.Stars < chest.itemvalue)
        {
            return;
        }

        GameFrameEntry.GetModule<UIModule>().Show<OpenBoxUI>(false, InOrBack);
    }

    /// <summary>Opens the level chest screen when the current level chest is reached.</summary>
    public void onClickLevelChest(bool InORBack)
    {
        PlayClick();
        var model = MetaModel;
        var chest = model?.getCurLevelChestConfig();
        if (model is null || chest is null || model.CurLevel - 1 < chest.unlockedLevel)
        {
            return;
        }

        GameFrameEntry.GetModule<UIModule>().Show<OpenBoxUI>(true, InORBack);
    }

    /// <summary>Grants a chest's prizes <paramref name="multi"/> times over: coins to the purse, props to the stock.</summary>
    public void GetChestProp(List<PropData>? list, int multi)
    {
        var model = MetaModel;
        if (list is null || model is null)
        {
            return;
        }

        foreach (var prize in list)
        {
            if (prize.PropId == GameModel.CoinItemId)
            {
                model.CoinChange(true, multi * prize.Count, false);
            }
            else
            {
                model.AddProp(new PropData { PropId = prize.PropId, Count = multi * prize.Count });
            }
        }
    }

    /// <summary>
    /// The progress the win screen animates: for the star chest, [value, stars applied] per
    /// chest filled by <paramref name="StartCount"/> stars counted from the first chest not
    /// opened; for the level chest, [level,
    /// progress, span, pending] per chest passed and one for the chest in progress. Passed
    /// chests are marked shown and saved.
    /// </summary>
    public List<List<int>> CheckchestNum(bool isStarChest, int StartCount)
    {
        var result = new List<List<int>>();
        var model = MetaModel;
        if (model?.data is null)
        {
            return result;
        }

        model.initPropConfig();
        if (isStarChest)
        {
            StarChestProgress(model, StartCount, result);
        }
        else
        {
            LevelChestProgress(model, result);
        }

        return result;
    }

    /// <summary>Without <paramref name="Get"/>, whether the player is out of hearts; with it, fills the hearts for the heart row's price in coins.</summary>
    public bool GoldBuyHP(bool Get)
    {
        var model = MetaModel;
        if (model is null)
        {
            return false;
        }

        if (!Get)
        {
            return model.HpValue < 1;
        }

        // Without the heart row there is no price, and hearts are not given away.
        if (model.getPropConfig(2002) is not { } row || model.Coins < row.price)
        {
            return false;
        }

        model.CoinChange(false, row.price, false);
        model.HpValue = ConfigMgr.Instance.settingConfig.HP_Max;
        MsgDispatcher.SendMessage(GameEvent.HP_ADD);
        return true;
    }

    /// <summary>The coins the next video pays, drawn when none is drawn yet.</summary>
    public int GetLookVideoGetCoin()
    {
        var model = MetaModel;
        if (model is null)
        {
            return 0;
        }

        model.RandomLookVideoGetCoinNum();
        return model.LookVideoGetCoinNum;
    }

    /// <summary>Pays the video's coins; the next offer is drawn afresh.</summary>
    public void LookVideoGetCoin()
    {
        var model = MetaModel;
        if (model is null)
        {
            return;
        }

        model.CoinChange(true, GetLookVideoGetCoin(), false);
        model.LookVideoGetCoinNum = 0;
    }

    /// <summary>The piggy bank holds at least 300 coins.</summary>
    public bool IsPopupSavingUITime() => (MetaModel?.PigCion ?? 0) > 299;

    /// <summary>The current level is still among the first ones that show the win screen first.</summary>
    public bool IsShowSavingUITime() => MetaModel is { } model && model.GetCurLevelConfig().id - 1 < model.ShowSavingUITime;

    public int GetPigCoin() => MetaModel?.PigCion ?? 0;

    /// <summary>Seconds until the free timed gift of shop row <paramref name="id"/> is ready; 0 or less means ready, and 0 without the row.</summary>
    public int FreeCoinGiftCountDown(int id)
    {
        if (!ConfigMgr.Instance.dicShopMessage.TryGetValue(id, out var row) || MetaModel is not { } model)
        {
            return 0;
        }

        if (!int.TryParse(row.Interval, NumberStyles.Integer, CultureInfo.InvariantCulture, out var minutes))
        {
            CLog.Error("ShopMessageConfig " + id + ": Interval '" + row.Interval + "' is no whole number of minutes.");
            return 0;
        }

        return minutes * 60 + model.LastGetGetFreeCoinTime - NowUnixSeconds();
    }

    /// <summary>Asks for a rating once enough play time has been reached today, and starts a new day's count on a new day.</summary>
    public void CheckTotalGameDuration(int param)
    {
        var model = MetaModel;
        if (model is null)
        {
            return;
        }

        if (model.TotalGameDuration >= ConfigMgr.Instance.settingConfig.EvaluateGameDuration * 3_600_000L && !model.FinishEvaluateGameDuration)
        {
            AppUserManager.ShowEvaluate_M(null);
            model.FinishEvaluateGameDuration = true;
        }

        var now = Time.Now.Ticks;
        if (!long.TryParse(model.LastGameTimeTicks, NumberStyles.Integer, CultureInfo.InvariantCulture, out var last)
            || last / TimeSpan.TicksPerDay != now / TimeSpan.TicksPerDay)
        {
            model.TotalGameDuration = 0;
            model.FinishEvaluateGameDuration = false;
        }

        model.LastGameTimeTicks = now.ToString(CultureInfo.InvariantCulture);
    }

    public void Set_RegesterState(bool flag)
    {
        if (MetaModel is { } model)
        {
            model.IsRegester = flag;
        }
    }

    public bool Get_RegesterState() => MetaModel?.IsRegester ?? false;

    public bool TryShowRegisterUI() => MetaModel?.CurLevel == 6;

    /// <summary>Starts the heart count-down text from the time since the running recovery began.</summary>
    public void StartHpRecoveryCountDown()
    {
        var model = MetaModel;
        if (model is null)
        {
            return;
        }

        var period = model.HP_Calculated_Recovery_Speed;
        var left = period - (int)model.SecondsSinceHpRecovery();
        _hpRecoveryCountDown = left < 1 ? period : left;
        setHpCountDown();
    }

    /// <summary>Writes the heart count-down as "mm:ss".</summary>
    public void setHpCountDown()
    {
        var seconds = Math.Max(0, (int)Math.Round((double)_hpRecoveryCountDown, MidpointRounding.AwayFromZero));
        HPCouneDown = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }

    /// <summary>Now in whole seconds since 1970-01-01 UTC, rounded to the nearest second.</summary>
    internal static int NowUnixSeconds() => (int)Math.Round((Time.Now.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds);

    private static void PlayClick() => UIAudioManager.PlayOne(AudioParams.AUDIO_BUTTON_CLICK);

    private static bool TryParseLocal(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value);

    private static void CheckSubscriptionExpiry(GameModel? model, PurchaseModel? purchase)
    {
        if (model?.data is not { } data || data.DY_data is not { } dy || dy.DY_type == DYType.None
            || !ConfigMgr.Instance.dicIap.TryGetValue((int)dy.DY_type, out var row))
        {
            return;
        }

        if (purchase is null || purchase.PruductCanBuy(row.productID))
        {
            NLogger.Log(101, "我过期了");
            data.hp_VIP_Speed = false;
            data.mult = false;
            data.unLockAllProp = false;
            data.Pigcionmax = data.PigcionmaxInit;
            dy.DY_type = DYType.None;
        }
        else
        {
            data.hp_VIP_Speed = true;
            data.mult = true;
            data.unLockAllProp = true;
            data.Pigcionmax = 2 * data.PigcionmaxInit;
        }
    }

    private static void RecheckSubscription()
    {
        if (MetaModel?.data?.DY_data is { } dy && dy.DY_type != DYType.None
            && ConfigMgr.Instance.dicIap.TryGetValue((int)dy.DY_type, out var row))
        {
            MetaPurchase?.CheckSubscriptionResult(row.productID);
        }
    }

    /// <summary>
    /// Walks the star chests from the first one not opened, the last one repeating without end:
    /// [cost, cost] for each chest <paramref name="startCount"/> stars reach, then [cost, stars
    /// left] for the chest in progress. The stars are the player's balance, which opening a chest
    /// spends, so a chest is reached exactly when it can be opened; counting from the chests
    /// marked shown could not count the repeats of the last chest, which has one id.
    /// </summary>
    private static void StarChestProgress(GameModel model, int startCount, List<List<int>> result)
    {
        var rows = model.starChestList;
        if (rows.Count == 0)
        {
            return;
        }

        var i = rows.FindIndex(r => r.id > model.UnlockedStarChestId);
        if (i < 0)
        {
            i = rows.Count - 1;
        }

        while (true)
        {
            var row = rows[i];
            var value = row.itemvalue;
            if (startCount < value)
            {
                result.Add(new List<int> { value, startCount });
                return;
            }

            result.Add(new List<int> { value, value });
            if (row.id > model.StarChestId_Show)
            {
                model.StarChestId_Show = row.id;
                model.OnSave();
            }

            // A chest worth nothing would never use up the stars.
            if (value <= 0)
            {
                return;
            }

            startCount -= value;
            i = Math.Min(i + 1, rows.Count - 1);
        }
    }

    private static void LevelChestProgress(GameModel model, List<List<int>> result)
    {
        var rows = model.levelChestList;
        var done = model.CurLevel - 1;
        for (var i = 0; i < rows.Count;)
        {
            var row = rows[i];
            if (row.id > model.data!._levelChestId_Show)
            {
                int progress, span;
                if (i > 0)
                {
                    progress = done - rows[i - 1].unlockedLevel;
                    span = row.unlockedLevel - rows[i - 1].unlockedLevel;
                }
                else
                {
                    progress = model.CurLevel + 1 - row.unlockedLevel;
                    span = 2;
                }

                if (done <= row.unlockedLevel)
                {
                    var pending = 0;
                    for (var k = 0; k < done && k < rows.Count; k++)
                    {
                        if (rows[k].unlockedLevel <= done && rows[k].id > model.UnlockedLevelChestId)
                        {
                            pending++;
                        }
                    }

                    if (i == 0)
                    {
                        CLog.Log((row.unlockedLevel - done).ToString(CultureInfo.InvariantCulture) + "*********");
                    }

                    result.Add(new List<int> { row.unlockedLevel, progress, span, pending });
                    return;
                }

                result.Add(new List<int> { row.unlockedLevel, progress, span, 0 });
                model.LevelChestId_Show = row.id;
                model.OnSave();
                continue;
            }

            if (i == rows.Count - 1)
            {
                model.ExtendLevelChests(done);
            }

            i++;
        }
    }

    private void StartDayTimer(int seconds)
    {
        var timers = MetaTimers;
        timers.RemoveTime(_dayTicksResetTimer);
        _dayTicksResetTimer = timers.SetCountDown(seconds, _ => DayTicksReset());
    }
}
