using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;

namespace ZAZIRA;

// The SDK's tool services, one member per platform call. Each answers as a platform without
// that service unless the platform names it; a platform without a host for other games ends the
// app when asked to go to one.
public partial interface IPublisherSdk
{
    /// <summary>Turns on the crash-reporting service's exception handler.</summary>
    void EnableCrashHandler()
    {
    }

    void ShowToast(string msg)
    {
    }

    void ShowGameBanHao()
    {
    }

    /// <summary>0 when the licence-number entry is shown.</summary>
    int GetGameBanHaoType() => 0;

    void VibrateStatic(long milliseconds, int shakeLevel)
    {
    }

    void CopyMsgToClipboard(string msg)
    {
    }

    string? GetClipboardMsg() => null;

    void Copy2SystemDCIM(string copyFile)
    {
    }

    void OpenUrl(string url)
    {
    }

    void GotoAppStore(string packageName)
    {
    }

    void OpenApp(int id)
    {
    }

    bool IsAppInstalled(int id) => false;

    bool IsShowPolicy() => false;

    bool IsShowRealNameRegistration() => false;

    bool IsShowContactInformation() => false;

    bool OnlineResStatic() => false;

    /// <summary>A platform without build flavours of its own follows the host's debug switch.</summary>
    bool IsDebugVersion() => EngineRuntime.Current?.Options.DebugMode ?? false;

    string? GetShiLingTiShiStatic() => null;

    string? GetPreviousVersion() => null;

    string? GetNetworkTypeStatic() => null;

    void EngineGameStart()
    {
    }

    /// <summary>Shows a game of another engine; without a host for them the application ends.</summary>
    void ShowUnionGameStatic(int gameType, string gameName)
    {
        GameFramework.CLog.Log("ShowUnionGameStatic(" + gameType + ", " + gameName + "): no host for games of other engines on this platform; quitting.");
        Application.Quit();
    }

    /// <summary>Shows the host's game home; without a host the application ends.</summary>
    void GoUnionGameHomeStatic()
    {
        GameFramework.CLog.Log("GoUnionGameHomeStatic: no host game home on this platform; quitting.");
        Application.Quit();
    }

    /// <summary>1 when the host's game home is a scene of this engine.</summary>
    int GetGameHomePageEngineStatic() => 0;

    void PreloadEffect(string path)
    {
    }

    /// <summary>A sound id; 0 when the platform plays no sounds of its own (the engine plays them).</summary>
    int PlayEffect(string path, bool isLoop) => 0;

    int PlayEffect(string path, bool isLoop, float pitch, float pan, float gain) => 0;

    void PauseEffect(int soundId)
    {
    }

    void ResumeEffect(int soundId)
    {
    }

    void StopEffect(int soundId)
    {
    }

    void UnloadEffect(string path)
    {
    }

    float GetEffectsVolume() => 0f;

    void SetEffectsVolume(float volume)
    {
    }

    void PauseAllEffects()
    {
    }

    void ResumeAllEffects()
    {
    }

    void StopAllEffects()
    {
    }

    void SetAudioFocus(bool isAudioFocus)
    {
    }

    void End()
    {
    }

    void CancelUserNotificationInfoStatic()
    {
    }

    void CreateUserNotificationInfoStatic(string title, string content, string dateStr, int type)
    {
    }

    void CreateBadgeNumberNotificationInfoStatic(string dateStr)
    {
    }

    string? CreateQRcodeSyncStatic(string content, int widthPix, int heightPix, int padding) => null;

    string? CreateQRcodeAsyncStatic(string content, int widthPix, int heightPix, int padding) => null;

    string? CheckSensitiveWord(string content) => null;

    void SetAppDebugStatic(int debug)
    {
    }

    int GetAppDebugStatic() => 0;

    bool CanShowOppoGameCenterStatic() => false;

    void OpenOppoGameCenterStatic()
    {
    }

    int GetKeyboardHeightStatic() => 0;

    int GetPhotoCameraAuthorizationStateStatic(int ptype) => 0;

    /// <summary>Asks for the camera or photo permission; the answer comes later as <see cref="SDKToolManager.showPhotoCameraAuthorizationCallback"/>.</summary>
    void ShowPhotoCameraAuthorizationStatic(int ptype)
    {
    }
}
