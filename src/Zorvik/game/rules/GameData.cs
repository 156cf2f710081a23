namespace Zorvik3D;

/// <summary>
/// The player's persistent record, stored whole as one JSON text; field names are the keys and
/// their order is the order of the text. A key missing from a stored text leaves its field as a
/// new record has it.
/// </summary>
public class GameData
{
    public bool hasPlayedGame;
    public bool hasOpenNormalGiftUI;
    public bool hasOpenDailyGiftUI;

    /// <summary>Unix seconds of the last claim of a free timed shop gift; 0 means never.</summary>
    public int _lastGetGetFreeCoinTime;

    public bool _isCanGetFreeCoin = true;
    public bool isFirstLookVideoGift = true;
    public int ADS_enterState_time;
    public ADS_GiftType ADS_State;
    public bool IsRigester;

    /// <summary>End of the unlimited-hearts period as a date-time text.</summary>
    public string? infinite_HP_Value;

    public bool isInfinite_HP_Value;
    public bool hp_VIP_Speed;
    public bool mult;
    public bool unLockAllProp;

    /// <summary>Two-digit day of the month on which the subscriber daily gift was last offered.</summary>
    public string lastDYGiftTime = string.Empty;

    public DYClass? DY_data = new();
    public bool magnetTipBool;
    public bool clockTipBool;
    public bool noticeTipBool;
    public int dataRedCount = 10;

    public RecordDateTime redDotLastDay = Zorvik.Engine.Timing.Time.Now;

    public bool getShareHp;
    public bool hp_Share_Speed;
    public int shareCount;

    public RecordDateTime shareLastDay = Zorvik.Engine.Timing.Time.Now;

    public int lastShowGrifOpenUILeveL;
    public List<freeGift>? list_interval = new();
    public List<EveryDayGift>? list_everydayGift = new();
    public int PigLookVideoCount = 3;
    public int Pigcion;
    public int Pigcionmax = 600;
    public int PigcionmaxInit = 600;
    public int Stars;
    public int CurLevel;
    public int Coin;
    public int unlockedStarChestId;
    public int _starChestId_Show;
    public int unlockedLevelChestId;
    public int _levelChestId_Show;
    public int FailedComboCount;
    public int resetCount;
    public int resetMaxCount = 2;
    public List<PropData>? PropDatas = new();

    /// <summary>Milliseconds played today.</summary>
    public int TotalGameDuration;

    public bool FinishEvaluateGameDuration;

    /// <summary>Date-time ticks, as decimal text, of the last play-time check.</summary>
    public string? LastGameTimeTicks;

    /// <summary>Date-time ticks, as decimal text, from which the running heart recovery is counted.</summary>
    public string? LastHpRecoveryTime;

    public int HpValue;
    public int CurDayOverLevels;
    public string ActivityDailyGiftProductID = string.Empty;
    public string ActivityNormalGiftProductID = string.Empty;
    public bool HasBuyActivityNormalGift;
    public bool HasBuyActivityDailyGift;

    /// <summary>The local date ("yyyy-MM-dd") the day's gift offers above belong to; empty before the first day is known.</summary>
    public string giftDay = string.Empty;
    public List<string>? attributeNameList = new();

    /// <summary>Store orders whose grant this record holds: saved with the grant, so a grant is never made twice.</summary>
    public List<string>? GrantedOrderIds = new();
    public int _lastOpenLeveLBox;

    public int LastOpenLeveLBox
    {
        get => _lastOpenLeveLBox;
        set => _lastOpenLeveLBox = value;
    }
}
