using System.Globalization;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Timing;

namespace ZAZIRA;

/// <summary>
/// The SDK's tool services. Least form until the SDK bridge is built: on the desktop there is
/// no host app, so the debug flag is the host's debug switch, the first-launch date is kept in
/// the engine's stored settings, and the exits to a host's game menu or to another engine's
/// game end the application.
/// </summary>
public partial class SDKToolManager
{
    /// <summary>Stored-settings key of the first-launch date (yyyy-MM-dd).</summary>
    public const string FirstLaunchKey = "SDK_FirstLaunchDate";

    private static readonly RunLocal<SDKToolManager> instance = new(static () => new SDKToolManager());

    /// <summary>True for a debug build of the app; taken when the manager is created.</summary>
    public bool IsDebugVer;

    private SDKToolManager() =>
        IsDebugVer = !ZAZIRAManager.IsIgnoreSDK && (EngineRuntime.Current?.Options.DebugMode ?? false);

    public static SDKToolManager Instance => instance.Value;

    /// <summary>The host's game home is a scene of this engine; there is no host on the desktop.</summary>
    public bool IsGameHomeEngine => false;

    /// <summary>Shows the host's game home; without a host the application ends.</summary>
    public void GoUnionGameHomeStatic()
    {
        GameFramework.CLog.Log("GoUnionGameHomeStatic: no host game home on this platform; quitting.");
        Application.Quit();
    }

    /// <summary>Shows a game of another engine; without a host the application ends.</summary>
    public void ShowUnionGameStatic(int gameType, string? gameName)
    {
        GameFramework.CLog.Log(string.Format(CultureInfo.CurrentCulture, "ShowUnionGameStatic({0}, {1}): no host for games of other engines on this platform; quitting.", gameType, gameName));
        Application.Quit();
    }

    /// <summary>Vibrates the device for a moment at a strength; a desktop has no motor, so nothing happens.</summary>
    public void VibrateStatic_Override(int milliseconds, int shakeLevel)
    {
    }

    /// <summary>Tells the host that the engine game has started; nobody listens on the desktop.</summary>
    public void EngineGameStart_Override() => GameFramework.CLog.LogCode("EngineGameStart");

    /// <summary>Whole days since the app's first launch; 0 when the SDK is switched off.</summary>
    public int GetDaysByFirstLaunch()
    {
        if (ZAZIRAManager.IsIgnoreSDK)
        {
            return 0;
        }

        var settings = Application.Settings;
        var today = Time.Now.Date;
        if (!DateTime.TryParseExact(settings.GetString(FirstLaunchKey), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var first))
        {
            first = today;
            settings.SetString(FirstLaunchKey, first.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            settings.Save();
        }

        // A clock set back before the first launch counts as day 0.
        var days = Math.Max(0, (int)(today - first).TotalDays);
        GameFramework.CLog.Log(string.Format(CultureInfo.CurrentCulture, "调用安卓getDaysByFirstLaunch::  返回值为：[{0}]", days));
        return days;
    }

    /// <summary>Hands native sound paths (each followed by ",") to the native sound player; the desktop has none.</summary>
    public static void PreloadEffect(string paths)
    {
    }

    /// <summary>Plays a preloaded native sound; the desktop has no native sound player, so the answer is 0 and the engine plays the sound.</summary>
    public static int PlayEffect(string path, bool isLoop, float pitch, float pan, float gain)
    {
        const int result = 0;
        GameFramework.CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "调用代理层playEffect:path[{0}]isLoop[{1}]pitch[{2}]pan[{3}]gain[{4}] 结果为:[{5}]", path, isLoop, pitch, pan, gain, result));
        return result;
    }

    /// <summary>Stops a native sound; nothing to stop on the desktop.</summary>
    public static void StopEffect(int soundId)
    {
    }

    /// <summary>Sets the native player's effects volume; nothing to set on the desktop.</summary>
    public static void SetEffectsVolume(float volume)
    {
    }

    /// <summary>Releases the native sound player; nothing to release on the desktop.</summary>
    public static void End()
    {
    }
}
