using System.Globalization;
using System.Numerics;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Timing;
using Zorvik.Engine.Tweening;

namespace Zorvik3D.UI.MainMenu;

// The offers of the home screen: the daily and activity gifts, free and video coins, the no-ads
// entry, the VIP icon and the subscriber's gift, the piggy bank and the rate-us check. An offer
// whose window is not built yet keeps its entry hidden.
public partial class MainMenuUI
{
    /// <summary>The first shop row of type 2, the free coin gift; null without one.</summary>
    public ShopMessageConfig? FreeCoinGift;

    public int _dailyGiftCountDownTimer = -1;
    public int _setADSTime = -1;
    public int _setFreeTime = -1;
    public int _setADSCoin = -1;
    public bool _hasOpenDailyGiftUI;
    public bool _hasOpenNormalGiftUI;

    /// <summary>The piggy bank icon's wobble, built by the first refresh that plays it.</summary>
    public Sequence? PigRotateSequence;

    /// <summary>The shop row type of the free coin gift.</summary>
    public const int FreeCoinRowType = 2;

    /// <summary>The subscriber's gift is kept per calendar date, not per day of the month.</summary>
    public const string GiftDayFormat = "yyyy-MM-dd";

    /// <summary>Today's calendar date on the device clock, as the subscriber's gift stores it.</summary>
    public static string GiftDay => Time.Now.ToString(GiftDayFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether the subscriber's gift of today is still to be had after one taken on
    /// <paramref name="last"/>: only for a later date, so a clock set back re-arms nothing.
    /// Anything but a whole date (nothing yet, or an older record's day of the month) counts as
    /// no gift taken.
    /// </summary>
    public static bool IsVipGiftDue(string? last)
    {
        if (string.IsNullOrEmpty(last)
            || !DateTime.TryParseExact(last, GiftDayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var taken))
        {
            return true;
        }

        return Time.Now.Date > taken.Date;
    }

    public void GetFreeCoinCfg()
    {
        FreeCoinGift = null;
        var rows = ConfigMgr.Instance.dicShopMessage;
        for (var id = 1; id <= rows.Count; id++)
        {
            if (rows.TryGetValue(id, out var row) && row.Type == FreeCoinRowType)
            {
                FreeCoinGift = row;
                return;
            }
        }
    }

    /// <summary>The label of the free coin entry: the coins its row gives.</summary>
    public string FreeCoinAmount() => (FreeCoinGift?.coinCount ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the free coins can be taken now, with the count-down or the ready mark.</summary>
    public void CheckFreeCoinGift_Efficacy()
    {
        if (FreeCoinGift is not { } row || _gameModel is not { } model)
        {
            return;
        }

        if (model.ShowFreeGift(row.id, false))
        {
            SetShown("FreeCoinCountDown", false);
            SetShown("cionFalse", false);
            SetShown("cionTrue", true);
            return;
        }

        SetShown("FreeCoinCountDown", true);
        SetText("FreeCoinCountDown", TimeUtil.GetNormolTimeFormat(GameControl.I.FreeCoinGiftCountDown(row.id)));
        SetShown("cionFalse", true);
        SetShown("cionTrue", false);
    }

    public void onClickFreeCoin()
    {
        if (FreeCoinGift is not { } row || _gameModel is not { } model)
        {
            return;
        }

        if (!model.ShowFreeGift(row.id, true))
        {
            NLogger.Log(101, "已经领取过了");
            return;
        }

        NLogger.Log(101, "当前点礼包id为" + row.id.ToString(CultureInfo.InvariantCulture) + "领取成功");
        model.CoinChange(true, row.coinCount, false);
        CheckFreeCoinGift_Efficacy();
    }

    public void SetADSCoin() => SetText("ADS_Coin", GameControl.I.GetLookVideoGetCoin().ToString(CultureInfo.InvariantCulture));

    public void LookVideoCall(bool watched)
    {
        if (!watched)
        {
            NLogger.Log(101, "视频播放未完成，什么也没有发生");
            return;
        }

        GameControl.I.LookVideoGetCoin();
        NLogger.Log(101, "视频播放完成");
        SetADSCoin();
    }

    public void SetADSTime() => SetText("ADSGiftCountDown", GameControl.I.ADSTime);

    public void refreshADS_State(object?[]? args)
    {
        var state = GameControl.I.GetAdsTypeState();
        CLog.LogByColor(new Color(0f, 0f, 1f, 1f), state == ADS_GiftType.Efficacy ? "生效" : "失效");
        SetShown("NoADS_Obj", state == ADS_GiftType.Efficacy && MenuWindows.Has(MenuWindows.Shop));
    }

    /// <summary>The shop, and in it the no-ads gift: at once when the shop is open, else once the tab bar has opened it.</summary>
    public void onClickNoADSBtn()
    {
        if (Windows.GetUI(MenuWindows.Shop) is not null)
        {
            MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
            MsgDispatcher.SendMessage(GameEvent.SHOPUI_SHOWSOMEONEGIFT);
            return;
        }

        MsgDispatcher.SendMessage(GameEvent.OPEN_SHOPUIONMISSMONEY);
        AddDelayed(0.05f, static () => MsgDispatcher.SendMessage(GameEvent.SHOPUI_SHOWSOMEONEGIFT));
    }

    public void setDailyGiftBtnVisible()
    {
        SetShown(ParentOf("BtnDailyGift"), false);
        RemoveTimer(ref _dailyGiftCountDownTimer);
        var model = _gameModel;
        if (model is null || !MenuWindows.Has(MenuWindows.DailyGift) || !model.GetDesignMode()
            || model.CurDayOverLevels < Settings.ReachDailyGiftActivityLevelCount
            || string.IsNullOrEmpty(model.ActivityDailyGiftProductID) || model.HasBuyActivityDailyGift)
        {
            return;
        }

        SetShown(ParentOf("BtnDailyGift"), true);
        setDailyGiftCountDownAction();
        _dailyGiftCountDownTimer = AddTimer(Timers.AddEngineEverySecondTimer(false, setDailyGiftCountDownAction));
        if (model.HasPlayedGame && !model.HasOpenDailyGiftUI && !_hasOpenDailyGiftUI)
        {
            AddTimer(Timers.AddEngineTimer(0.5f, false, autoOpenDailyGift));
        }
    }

    public void setDailyGiftCountDownAction()
    {
        if (_gameModel?.GetDesignMode() ?? false)
        {
            SetText("DailyGiftCountDown", TimeUtil.ToDayCountDown(0, 1));
        }
    }

    public void autoOpenDailyGift()
    {
        var model = _gameModel;
        if (model is null || model.CurLevel == 1)
        {
            return;
        }

        if (model.GetEveryDayGifts() is not { Count: > 0 })
        {
            model.initShopConfig();
        }

        _hasOpenDailyGiftUI = true;
        model.HasOpenDailyGiftUI = true;
        MenuWindows.Open(MenuWindows.DailyGift);
    }

    public void setNormalGiftBtnVisible()
    {
        SetShown(ParentOf("BtnNormalGift"), false);
        var model = _gameModel;
        if (model is null || !MenuWindows.Has(MenuWindows.NormalGift) || !model.GetDesignMode()
            || model.CurDayOverLevels < Settings.ReachNormalGiftActivityLevelCount
            || string.IsNullOrEmpty(model.ActivityNormalGiftProductID) || model.HasBuyActivityNormalGift)
        {
            return;
        }

        SetShown(ParentOf("BtnNormalGift"), true);
        SetShown("DailyGiftCountDown", true);
        if (model.HasPlayedGame && !model.HasOpenNormalGiftUI && !_hasOpenNormalGiftUI)
        {
            AddTimer(Timers.AddEngineTimer(0.5f, false, autoOpenNormalGift));
        }
    }

    public void autoOpenNormalGift()
    {
        var model = _gameModel;
        if (model is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(model.ActivityNormalGiftProductID))
        {
            SetShown("BtnNormalGift", false);
            return;
        }

        _hasOpenNormalGiftUI = true;
        model.HasOpenNormalGiftUI = true;
        MenuWindows.Open(MenuWindows.NormalGift);
    }

    public void onClickDailyGift()
    {
        ClickSound();
        autoOpenDailyGift();
    }

    public void onClickNormalGift()
    {
        ClickSound();
        autoOpenNormalGift();
    }

    public void productID(object?[]? args) => AddDelayed(0.01f, () =>
    {
        ResetVipIcon();
        setDailyGiftBtnVisible();
        setNormalGiftBtnVisible();
    });

    public void DayTicksReset(object?[]? args)
    {
        setDailyGiftBtnVisible();
        setNormalGiftBtnVisible();
    }

    public void onRefreshVipIcon(object?[]? args) => ResetVipIcon();

    /// <summary>"vip_icon" while a subscription is active, else "unvip_icon"; a plan without its product row leaves both.</summary>
    public void ResetVipIcon()
    {
        CLog.Log("+++++++++++++++++++++++++++++++++++++我直接就是个刷新VIP订阅");
        if (_gameModel?.TryBuyDY() is { DY_type: not DYType.None } dy)
        {
            if (!ConfigMgr.Instance.dicIap.TryGetValue((int)dy.DY_type, out var row))
            {
                return;
            }

            if (!(_pmodel?.PruductCanBuy(row.productID) ?? true))
            {
                SetShown("vip_icon", true);
                SetShown("unvip_icon", false);
                NLogger.Log(101, "尊贵会员");
                return;
            }

            NLogger.Log(101, "不是会员");
        }

        SetShown("vip_icon", false);
        SetShown("unvip_icon", true);
    }

    /// <summary>The subscriber's gift, once per calendar date; a clock set back to an earlier date opens nothing.</summary>
    public void TryShowVIPGift()
    {
        var model = _gameModel;
        if (model?.TryBuyDY() is not { DY_type: not DYType.None } dy
            || !ConfigMgr.Instance.dicIap.TryGetValue((int)dy.DY_type, out var row)
            || (_pmodel?.PruductCanBuy(row.productID) ?? true))
        {
            return;
        }

        CLog.Log(GiftDay, model.LastDYGiftTime);
        if (!IsVipGiftDue(model.LastDYGiftTime))
        {
            return;
        }

        // The day is stored with the prize when it is taken, in the same save.
        MenuWindows.Open(MenuWindows.VipGift);
    }

    public void Show_PigFull()
    {
        var model = _gameModel;
        SetShown("Full", model is not null && model.PigCion >= model.PigcionMax);
    }

    /// <summary>The piggy bank icon wobbles while the bank holds enough to break; otherwise it stands upright.</summary>
    public void PigUIRotate()
    {
        if (Get("Pig_icon")?.Transform is not { } icon)
        {
            return;
        }

        if (GameControl.I.IsPopupSavingUITime())
        {
            CLog.LogByColor(new Color(1f, 0f, 0f, 1f), "存钱罐开始转动");
            if (PigRotateSequence is null)
            {
                PigRotateSequence = Tweens.Sequence()
                    .AppendInterval(1f)
                    .Append(icon.TweenLocalRotate(new Vector3(0f, 0f, -15f), 0.1f).SetEase(Ease.Linear))
                    .Append(icon.TweenLocalRotate(new Vector3(0f, 0f, 15f), 0.1f).SetEase(Ease.Linear))
                    .Append(icon.TweenLocalRotate(new Vector3(0f, 0f, -15f), 0.1f).SetEase(Ease.Linear))
                    .Append(icon.TweenLocalRotate(new Vector3(0f, 0f, 15f), 0.1f).SetEase(Ease.Linear))
                    .Append(icon.TweenLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.OutBounce))
                    .SetLoops(-1)
                    .SetTarget(icon);
            }
            else
            {
                PigRotateSequence.Play();
            }

            return;
        }

        PigRotateSequence?.Pause();
        icon.LocalRotation = Quaternion.Identity;
    }

    public void onClickPig()
    {
        ClickSound();
        MenuWindows.Open(GameControl.I.GetADSorPayModel() ? MenuWindows.Saving : MenuWindows.SavingBuy);
    }

    /// <summary>The rate-us prompt when either counter has reached its setting; both counters reset either way.</summary>
    public void CheckEvaluateUI()
    {
        GameControl.I.CheckTotalGameDuration(0);
        if (_gameModel is not { } model)
        {
            return;
        }

        if (model.EvaluateContinueLevelCount >= Settings.EvaluateContinueLevelCount)
        {
            ZAZIRA.AppUserManager.ShowEvaluate_M(null);
            model.EvaluateContinueLevelCount = 0;
        }

        if (model.EvaluateContinuePickerNumber >= Settings.EvaluateContinuePickerNumber)
        {
            ZAZIRA.AppUserManager.ShowEvaluate_M(null);
            model.EvaluateContinuePickerNumber = 0;
        }
    }

    /// <summary>The three offer timers, each second of game time.</summary>
    private void StartOfferTimers()
    {
        SetADSTime();
        CheckFreeCoinGift_Efficacy();
        SetADSCoin();
        _setADSTime = AddTimer(Timers.AddEngineEverySecondTimer(true, SetADSTime));
        _setFreeTime = AddTimer(Timers.AddEngineEverySecondTimer(true, CheckFreeCoinGift_Efficacy));
        _setADSCoin = AddTimer(Timers.AddEngineEverySecondTimer(true, SetADSCoin));
    }
}
