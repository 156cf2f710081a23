using ZAZIRA;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>
/// The framework's global switches and the small settings and counters it shares with the SDK
/// bridge and the settings screens. The persisted ones live in the user key/value store and
/// reach its file only when somebody saves the store.
/// </summary>
public static class GlobalData
{
    private static readonly RunLocal<bool> IsUseApplicationFocusState = new(static () => true);

    /// <summary>The bootstrap reacts to focus changes.</summary>
    public static bool IsUseApplicationFocus
    {
        get => IsUseApplicationFocusState.Value;
        set => IsUseApplicationFocusState.Value = value;
    }

    private static readonly RunLocal<string> MineAppNameState = new(static () => "-1");

    /// <summary>The game the loader starts; "-1" asks for the host's game home.</summary>
    public static string MineAppName
    {
        get => MineAppNameState.Value;
        set => MineAppNameState.Value = value;
    }

    private static readonly RunLocal<ELangType> AppDefaultLangTypeState = new(static () => ELangType.ZH_CN);

    /// <summary>The language used when nothing else decides.</summary>
    public static ELangType appDefaultLangType
    {
        get => AppDefaultLangTypeState.Value;
        set => AppDefaultLangTypeState.Value = value;
    }

    private static readonly RunLocal<LocalELangLibrary> LocalELangLibraryState = new(static () => LocalELangLibrary.ZH_CN);

    /// <summary>The language libraries the build carries.</summary>
    public static LocalELangLibrary localELangLibrary
    {
        get => LocalELangLibraryState.Value;
        set => LocalELangLibraryState.Value = value;
    }

    private static readonly RunLocal<bool> IsFirstStartGameState = new(static () => true);

    public static bool IsFirstStartGame
    {
        get => IsFirstStartGameState.Value;
        set => IsFirstStartGameState.Value = value;
    }

    private static readonly RunLocal<int> EngineTypeState = new();

    /// <summary>Kind of engine of the game being started.</summary>
    public static int EngineType
    {
        get => EngineTypeState.Value;
        set => EngineTypeState.Value = value;
    }

    private static readonly RunLocal<string?> GameNameState = new();

    /// <summary>Name of the game being started.</summary>
    public static string? GameName
    {
        get => GameNameState.Value;
        set => GameNameState.Value = value;
    }

    private static readonly RunLocal<bool> IsLookVideoState = new();

    private static bool isLookVideo
    {
        get => IsLookVideoState.Value;
        set => IsLookVideoState.Value = value;
    }

    private static readonly RunLocal<bool> JumpVideoState = new();

    private static bool jumpVideo
    {
        get => JumpVideoState.Value;
        set => JumpVideoState.Value = value;
    }

    private static readonly RunLocal<bool> HideVideoState = new();

    private static bool hideVideo
    {
        get => HideVideoState.Value;
        set => HideVideoState.Value = value;
    }

    private static readonly RunLocal<bool> IsGamePauseState = new();

    private static bool isGamePause
    {
        get => IsGamePauseState.Value;
        set => IsGamePauseState.Value = value;
    }

    // The user id is the text value and the sync flag the integer value of the one entry
    // "GF_LoginUserID"; saved files rely on this layout.
    public static string LoginUserID
    {
        get => UserDataPrefs.GetString(UserDataKey.LoginUserID, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.LoginUserID, value);
    }

    /// <summary>1 once the logged-in user's local data has been synchronised with the server.</summary>
    public static int IsSynLocalData
    {
        get => UserDataPrefs.GetInt(UserDataKey.LoginUserID, 0);
        set => UserDataPrefs.SetInt(UserDataKey.LoginUserID, value);
    }

    public static int Vibration
    {
        get => UserDataPrefs.GetInt(UserDataKey.Vibration, 0);
        set => UserDataPrefs.SetInt(UserDataKey.Vibration, value);
    }

    public static float MusicGameVolume
    {
        get => UserDataPrefs.GetFloat(UserDataKey.MusicGameVolume, 1f);
        set => UserDataPrefs.SetFloat(UserDataKey.MusicGameVolume, value);
    }

    public static float SoundGameVolume
    {
        get => UserDataPrefs.GetFloat(UserDataKey.SoundGameVolume, 1f);
        set => UserDataPrefs.SetFloat(UserDataKey.SoundGameVolume, value);
    }

    public static string MineGameMainGame
    {
        get => UserDataPrefs.GetString(UserDataKey.MineGameMainGame, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.MineGameMainGame, value);
    }

    /// <summary>The install day last seen; drives the new-day event.</summary>
    public static int Day
    {
        get => UserDataPrefs.GetInt(UserDataKey.Day, 0);
        set => UserDataPrefs.SetInt(UserDataKey.Day, value);
    }

    public static int CommonGold
    {
        get => UserDataPrefs.GetInt(UserDataKey.CommonGold, 0);
        set => UserDataPrefs.SetInt(UserDataKey.CommonGold, value);
    }

    public static int ShowEvaluateUICount
    {
        get => UserDataPrefs.GetInt(UserDataKey.ShowEvaluateUICount, 0);
        set => UserDataPrefs.SetInt(UserDataKey.ShowEvaluateUICount, value);
    }

    public static int LastShowEvaluateUIDay
    {
        get => UserDataPrefs.GetInt(UserDataKey.LastShowEvaluateUIDay, -1);
        set => UserDataPrefs.SetInt(UserDataKey.LastShowEvaluateUIDay, value);
    }

    public static int IsShowEvaluate
    {
        get => UserDataPrefs.GetInt(UserDataKey.IsShowEvaluate, 0);
        set => UserDataPrefs.SetInt(UserDataKey.IsShowEvaluate, value);
    }

    public static int ClickUserProtocol
    {
        get => UserDataPrefs.GetInt(UserDataKey.ClickUserProtocol, 0);
        set => UserDataPrefs.SetInt(UserDataKey.ClickUserProtocol, value);
    }

    public static int IsFirstStart
    {
        get => UserDataPrefs.GetInt(UserDataKey.FirstStart, 0);
        set => UserDataPrefs.SetInt(UserDataKey.FirstStart, value);
    }

    public static string IDFATouchtime
    {
        get => UserDataPrefs.GetString(UserDataKey.IDFA_Touchtime, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.IDFA_Touchtime, value);
    }

    public static int IDFAIsOpen
    {
        get => UserDataPrefs.GetInt(UserDataKey.IDFAIsOpen, 0);
        set => UserDataPrefs.SetInt(UserDataKey.IDFAIsOpen, value);
    }

    public static int IDFAReceiveAward
    {
        get => UserDataPrefs.GetInt(UserDataKey.IDFAReceiveAward, 0);
        set => UserDataPrefs.SetInt(UserDataKey.IDFAReceiveAward, value);
    }

    public static string NoticeTouchtime
    {
        get => UserDataPrefs.GetString(UserDataKey.Notice_Touchtime, string.Empty);
        set => UserDataPrefs.SetString(UserDataKey.Notice_Touchtime, value);
    }

    public static int NoticeCount
    {
        get => UserDataPrefs.GetInt(UserDataKey.NoticeCount, 0);
        set => UserDataPrefs.SetInt(UserDataKey.NoticeCount, value);
    }

    /// <summary>A version package, or a build the SDK does not report as a debug build.</summary>
    public static bool IsReleaseVersion => AppSetting.IsVersionPackage || !SDKToolManager.Instance.IsDebugVer;

    /// <summary>Days since the app's first launch, as the SDK counts them.</summary>
    public static int InstallDay => SDKToolManager.Instance.GetDaysByFirstLaunch();

    /// <summary>Debug switch that skips rewarded videos; always false in a release version.</summary>
    public static bool JumpVideo
    {
        get => jumpVideo && !IsReleaseVersion;
        set => jumpVideo = value;
    }

    /// <summary>Debug switch that hides rewarded videos; always false in a release version.</summary>
    public static bool HideVideo
    {
        get => hideVideo && !IsReleaseVersion;
        set => hideVideo = value;
    }

    /// <summary>A rewarded video is being watched; the bootstrap then ignores focus loss.</summary>
    public static bool IsLookVideo
    {
        get => isLookVideo;
        set => isLookVideo = value;
    }

    public static bool ActiveVideoBtn => SDKExtension.IsOpen(SDKOpenFunction.AdsVideo, false);

    public static bool IsGamePause => isGamePause;

    /// <summary>Pauses (time scale 0) or resumes (time scale 1) the game.</summary>
    public static void PauseGame(bool pause)
    {
        isGamePause = pause;
        Time.TimeScale = pause ? 0f : 1f;
    }

    /// <summary>When the install day moved on, stores it and sends "GameEnterNewDay" with the new day and the old one. The store is not saved here.</summary>
    public static void CheckNewDay()
    {
        CLog.SetIsShowLog(!IsReleaseVersion);
        var installDay = InstallDay;
        var oldDay = Day;
        if (oldDay == installDay)
        {
            return;
        }

        Day = installDay;
        MsgDispatcher.SendMessage(GlobalEventType.GameEnterNewDay, new object?[] { installDay, oldDay });
    }
}
