using GameFramework;

namespace Zorvik3D;

/// <summary>The one row of global numbers: hearts, rating prompts, gift thresholds, combo timing, video and share rewards.</summary>
public class SettingConfig : BaseConfig
{
    public int AllMusic_PlayWaitTime;
    public int AllMusic_DownTime;
    public double AllMusic_DownPos;
    public double AllMusic_PausePlay_TimeRate;
    public int Touch_GreatTime;
    public int Touch_GoodTime;
    public int Touch_DetectTime;
    public int Touch_MissUpTime;
    public int Touch_MissDownTime;
    public int AllMusic_HP;
    public int MissHP;
    public int CorrectHP;
    public int Relive_Gold_BaseCost;
    public int Relive_Gold_MaxCost;
    public int Relive_Stone;
    public int LevelOver_GoldBase;
    public double key_White_Weight;
    public double key_White_Length;
    public double key_White_Height;
    public double key_Black_Weight;
    public double key_Black_Length;
    public double key_Black_Height;
    public int Player_Base_GoldCount;
    public double BGMusic_MaxAudioForce;
    public int FreeMusic_NextDays;
    public int FreeMusic_MusicCount;
    public int[]? test_package_reward;

    /// <summary>Most hearts a player holds.</summary>
    public int HP_Max;

    /// <summary>Seconds for one heart to come back, before the share and subscriber factors.</summary>
    public int HP_Recovery_Speed;

    public int EvaluateContinueLevelCount;
    public int EvaluateContinuePickerNumber;

    /// <summary>Hours of play in one day after which the rating is asked once.</summary>
    public int EvaluateGameDuration;

    public int ReachDailyGiftActivityLevelCount;
    public int ReachNormalGiftActivityLevelCount;
    public int VibrateDurtion;
    public int VibrateLevel;

    /// <summary>First combo window, the step it shrinks by, the smallest window, in seconds.</summary>
    public double[]? COMBO_DURATION;

    public int MAX_COMBO;

    /// <summary>Upper bound of the fail screens' daily coin videos.</summary>
    public int Max_RedCout;

    public int RedCount;
    public int Share_Coins;
    public int StartReduceHp;

    public override object? UniqueID => AllMusic_PlayWaitTime;

    /// <summary>
    /// The row used when the shipped table has none, so that every later read of a setting still
    /// has numbers; its values are the shipped row's.
    /// </summary>
    public static SettingConfig CreateDefault() => new()
    {
        HP_Max = 5,
        HP_Recovery_Speed = 1800,
        EvaluateContinueLevelCount = 5,
        EvaluateContinuePickerNumber = 200,
        EvaluateGameDuration = 1,
        ReachDailyGiftActivityLevelCount = 3,
        ReachNormalGiftActivityLevelCount = 5,
        VibrateDurtion = 50,
        VibrateLevel = 1,
        COMBO_DURATION = new[] { 4.0, 0.2, 2.0 },
        MAX_COMBO = 20,
        Max_RedCout = 10,
        RedCount = 10,
        Share_Coins = 50,
        StartReduceHp = 2,
    };
}
