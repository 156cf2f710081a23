using System.Globalization;
using GameFramework;
using ZAZIRA;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

// The subscription and its bonuses, the daily and activity gifts, the shop's daily and free timed
// gifts, the advert states, the daily counters and the rating counters. A "new day" is a signed
// difference of the wall clock: a clock moved back starts no new day.
public partial class GameModel
{
    /// <summary>The shop table last looked at.</summary>
    public Dictionary<int, ShopMessageConfig>? ShopConfigList;

    private int _evaluateContinueLevelCount;
    private int _evaluateContinuePickerNumber;

    public bool VIP_Buy_Coin_Mult
    {
        get => data?.mult ?? false;
        set => Write(d => d.mult = value);
    }

    public bool UnLockAllProp
    {
        get => data?.unLockAllProp ?? false;
        set => Write(d => d.unLockAllProp = value);
    }

    public string LastDYGiftTime
    {
        get => data?.lastDYGiftTime ?? string.Empty;
        set => Write(d => d.lastDYGiftTime = value);
    }

    public string ActivityDailyGiftProductID
    {
        get => data?.ActivityDailyGiftProductID ?? string.Empty;
        set => SaveWhenChanged(d => d.ActivityDailyGiftProductID, (d, v) => d.ActivityDailyGiftProductID = v, value);
    }

    public string ActivityNormalGiftProductID
    {
        get => data?.ActivityNormalGiftProductID ?? string.Empty;
        set => SaveWhenChanged(d => d.ActivityNormalGiftProductID, (d, v) => d.ActivityNormalGiftProductID = v, value);
    }

    public bool HasBuyActivityDailyGift => data?.HasBuyActivityDailyGift ?? false;

    public bool HasBuyActivityNormalGift => data?.HasBuyActivityNormalGift ?? false;

    public bool HasOpenDailyGiftUI
    {
        get => data?.hasOpenDailyGiftUI ?? false;
        set => Write(d => d.hasOpenDailyGiftUI = value);
    }

    public bool HasOpenNormalGiftUI
    {
        get => data?.hasOpenNormalGiftUI ?? false;
        set => Write(d => d.hasOpenNormalGiftUI = value);
    }

    /// <summary>Levels won today; a different value saves.</summary>
    public int CurDayOverLevels
    {
        get => data?.CurDayOverLevels ?? 0;
        set => SaveWhenChanged(d => d.CurDayOverLevels, (d, v) => d.CurDayOverLevels = v, value);
    }

    public bool IsCanGetFreeCoin
    {
        get => data?._isCanGetFreeCoin ?? false;
        set => Write(d => d._isCanGetFreeCoin = value);
    }

    public int LastGetGetFreeCoinTime
    {
        get => data?._lastGetGetFreeCoinTime ?? 0;
        set => Write(d => d._lastGetGetFreeCoinTime = value);
    }

    public ADS_GiftType ADSstate
    {
        get => data?.ADS_State ?? ADS_GiftType.None;
        set => Write(d => d.ADS_State = value);
    }

    public int ADS_EnterState_Time
    {
        get => data?.ADS_enterState_time ?? 0;
        set => Write(d => d.ADS_enterState_time = value);
    }

    /// <summary>Restarts counted towards an interstitial; reaching the limit shows one and starts again from 0.</summary>
    public int ResetCount
    {
        get => data?.resetCount ?? 0;
        set
        {
            if (data is null)
            {
                return;
            }

            data.resetCount = value;
            if (data.resetCount >= data.resetMaxCount)
            {
                data.resetCount = 0;
                AdsManager.Instance?.ShowInterst();
            }
        }
    }

    /// <summary>Coin videos left today on the fail screens: back to 10 a day after the last write; writes are capped and save.</summary>
    public int RedCount
    {
        get
        {
            if (data is null)
            {
                return 0;
            }

            if (DayPassedSince(data.redDotLastDay))
            {
                data.dataRedCount = 10;
            }

            return data.dataRedCount;
        }

        set
        {
            if (data is null)
            {
                return;
            }

            data.dataRedCount = Math.Min(value, Settings.Max_RedCout);
            data.redDotLastDay = Time.Now;
            OnSave();
        }
    }

    public bool IsRegester
    {
        get => data?.IsRigester ?? false;
        set => Write(d => d.IsRigester = value);
    }

    /// <summary>True when rewarded videos are not available.</summary>
    public bool HideVideoBtn => !SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);

    public int EvaluateContinueLevelCount
    {
        get => _evaluateContinueLevelCount;
        set => _evaluateContinueLevelCount = value;
    }

    public int EvaluateContinuePickerNumber
    {
        get => _evaluateContinuePickerNumber;
        set => _evaluateContinuePickerNumber = value;
    }

    /// <summary>Play time in milliseconds; the level controller adds to it every frame, so the write makes no closure.</summary>
    public int TotalGameDuration
    {
        get => data?.TotalGameDuration ?? 0;
        set
        {
            if (data is not null)
            {
                data.TotalGameDuration = value;
            }
        }
    }

    public bool FinishEvaluateGameDuration
    {
        get => data?.FinishEvaluateGameDuration ?? false;
        set => SaveWhenChanged(d => d.FinishEvaluateGameDuration, (d, v) => d.FinishEvaluateGameDuration = v, value);
    }

    public string? LastGameTimeTicks
    {
        get => data?.LastGameTimeTicks;
        set => SaveWhenChanged(d => d.LastGameTimeTicks, (d, v) => d.LastGameTimeTicks = v, value);
    }

    public DYClass? TryBuyDY() => data?.DY_data;

    public DYClass? TryBuyDY(DYType type, bool Get) => TryBuyDY();

    /// <summary>Applies a subscription state: 1 active, anything else expired.</summary>
    public void RefreshVipUI(int state)
    {
        if (data is null)
        {
            return;
        }

        if (state == 1)
        {
            CLog.Log("我冲VIP了");
            data.hp_VIP_Speed = true;
            data.mult = true;
            data.unLockAllProp = true;
            data.Pigcionmax = data.PigcionmaxInit * 2;
        }
        else
        {
            CLog.Log("我过期了");
            data.hp_VIP_Speed = false;
            data.mult = false;
            data.unLockAllProp = false;
            data.Pigcionmax = data.PigcionmaxInit;
            (data.DY_data ??= new DYClass()).DY_type = DYType.None;
        }
    }

    public void ReMoveVIP()
    {
        if (data is null)
        {
            return;
        }

        data.hp_VIP_Speed = false;
        data.unLockAllProp = false;
        data.Pigcionmax = data.PigcionmaxInit;
        (data.DY_data ??= new DYClass()).DY_type = DYType.None;
    }

    /// <summary>Asks the purchase layer for the state of every subscription product.</summary>
    public void RequestCheckNonComsumerBuyStatus()
    {
        foreach (var item in ConfigMgr.Instance.dicIap)
        {
            CLog.Log("[GameModel 432]========>item.Value.productType " + item.Value.productType.ToString(CultureInfo.InvariantCulture));

            // Least form until the purchase controller is built: the question is only logged.
            if (item.Value.productType == 2)
            {
                CLog.LogCode("GameModel: the subscription state of " + item.Value.productID + " is not asked for, there is no purchase controller yet.");
            }
        }
    }

    public void SetDailyGiftPurchasedStatus() => SaveField(d =>
    {
        d.ActivityDailyGiftProductID = string.Empty;
        d.HasBuyActivityDailyGift = true;
    });

    public void SetNormalGiftPurchasedStatus() => SaveField(d =>
    {
        d.ActivityNormalGiftProductID = string.Empty;
        d.HasBuyActivityNormalGift = true;
    });

    public void ResetDailyGiftActivityData() => SaveField(ClearDailyGiftActivity);

    /// <summary>The day's gift offers as a fresh day has them; the caller saves.</summary>
    private static void ClearDailyGiftActivity(GameData d)
    {
        d.CurDayOverLevels = 0;
        d.ActivityDailyGiftProductID = string.Empty;
        d.ActivityNormalGiftProductID = string.Empty;
        d.HasBuyActivityDailyGift = false;
        d.HasBuyActivityNormalGift = false;
        d.hasOpenDailyGiftUI = false;
        d.hasOpenNormalGiftUI = false;
    }

    /// <summary>
    /// Starts the day's gift offers afresh (<see cref="ResetDailyGiftActivityData"/>, one save) when
    /// <paramref name="day"/> is a later date than the one they belong to, and stamps it. Whole
    /// dates, compared signed: a clock set back, or the same day again, re-arms nothing. The first
    /// day known is stamped without a reset. True when the offers were reset.
    /// </summary>
    public bool StartGiftDay(DateTime day)
    {
        if (data is null)
        {
            return false;
        }

        var date = day.Date;
        if (!DateTime.TryParseExact(data.giftDay, GiftDayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            Write(d => d.giftDay = date.ToString(GiftDayFormat, CultureInfo.InvariantCulture));
            return false;
        }

        if (date <= last)
        {
            return false;
        }

        SaveField(d =>
        {
            d.giftDay = date.ToString(GiftDayFormat, CultureInfo.InvariantCulture);
            ClearDailyGiftActivity(d);
        });
        return true;
    }

    /// <summary>The stored form of <see cref="GameData.giftDay"/>.</summary>
    public const string GiftDayFormat = "yyyy-MM-dd";

    /// <summary>Adds a free-gift record for every shop row with whole minutes and a daily-gift record for every daily row.</summary>
    public void initShopConfig()
    {
        try
        {
            ShopConfigList = ConfigMgr.Instance.dicShopMessage;
            var gifts = data!.list_interval ??= new List<freeGift>();
            var daily = data.list_everydayGift ??= new List<EveryDayGift>();
            for (var i = 1; i <= ShopConfigList.Count; i++)
            {
                if (!ShopConfigList.TryGetValue(i, out var row))
                {
                    continue;
                }

                if (int.TryParse(row.Interval, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    gifts.Add(new freeGift { Id = i, Time = 0 });
                }

                if (row.Type == 1)
                {
                    daily.Add(new EveryDayGift { Id = i, Time = 0 });
                }
            }
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException)
        {
            CLog.Error("初始化花钱的每日礼包时出错" + e.Message);
        }
    }

    public List<EveryDayGift>? GetEveryDayGifts() => data?.list_everydayGift;

    /// <summary>Whether the daily gift of shop row <paramref name="id"/> can be bought today; with <paramref name="Get"/> it is stamped.</summary>
    public bool TryBuyEvelyDayGift(int id, bool Get)
    {
        var day = Time.Now.Day;
        var entry = data?.list_everydayGift?.FirstOrDefault(g => g.Id == id && (g.Time == 0 || g.Time != day));
        if (entry is null)
        {
            return false;
        }

        if (Get)
        {
            entry.Time = day;
        }

        return true;
    }

    /// <summary>Whether the free timed gift of shop row <paramref name="id"/> can be claimed; with <paramref name="Get"/> it is claimed.</summary>
    public bool ShowFreeGift(int id, bool Get)
    {
        if (data is null)
        {
            return false;
        }

        var now = (int)Math.Round((double)TimeUtil.NowUnixSeconds());
        if (!ConfigMgr.Instance.dicShopMessage.TryGetValue(id, out var row))
        {
            return false;
        }

        if (data._lastGetGetFreeCoinTime == 0)
        {
            data._isCanGetFreeCoin = true;
        }

        // Signed: a clock moved back before the last claim does not open the gift again.
        if (int.TryParse(row.Interval, NumberStyles.Integer, CultureInfo.InvariantCulture, out var minutes)
            && (long)minutes * 60 < (long)now - data._lastGetGetFreeCoinTime)
        {
            data._isCanGetFreeCoin = true;
        }

        if (!data._isCanGetFreeCoin || !Get)
        {
            return data._isCanGetFreeCoin;
        }

        data._isCanGetFreeCoin = false;
        data._lastGetGetFreeCoinTime = now;
        return true;
    }

    /// <summary>The first shop row titled "Remove ADS", in key order.</summary>
    public ShopMessageConfig? GetRemoveADSGiftConfig()
    {
        foreach (var row in ConfigMgr.Instance.dicShopMessage.OrderBy(r => r.Key).Select(r => r.Value))
        {
            if (row.Title == "Remove ADS")
            {
                return row;
            }
        }

        CLog.Error("没有找到去广告的配置");
        return null;
    }

    public int GetShareCount()
    {
        if (data is null)
        {
            return 0;
        }

        if (DayPassedSince(data.shareLastDay))
        {
            data.shareCount = 0;
        }

        return data.shareCount;
    }

    public void SetShareCount(int value) => Write(d =>
    {
        d.shareCount = value;
        d.shareLastDay = Time.Now;
    });

    public bool GetGetShareHp()
    {
        if (data is null)
        {
            return false;
        }

        if (DayPassedSince(data.shareLastDay))
        {
            data.getShareHp = false;
        }

        return data.getShareHp;
    }

    public void SetGetShareHp(bool value) => Write(d => d.getShareHp = value);

    public bool ISShowRegisterTime() => CurLevel == 6;

    public bool GetDesignMode() => SDKExtension.IsOpen(SDKOpenFunction.DesignMode, false);

    public bool GetNeiGouModel() => false;

    public bool GetADSorPayModel() => true;

    private static bool DayPassedSince(DateTime last) => (Time.Now - last).TotalDays >= 1;

    private void Write(Action<GameData> write)
    {
        if (data is not null)
        {
            write(data);
        }
    }

    private void SaveWhenChanged<T>(Func<GameData, T> read, Action<GameData, T> write, T value)
    {
        if (data is not null && !EqualityComparer<T>.Default.Equals(read(data), value))
        {
            write(data, value);
            OnSave();
        }
    }
}
