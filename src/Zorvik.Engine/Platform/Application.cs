using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Platform;

/// <summary>The running application: its folders, platform, frame rate, focus and quitting.</summary>
public static class Application
{
    private static ApplicationState State => EngineRuntime.Require().Application;

    /// <summary>The per-user folder where the game writes its files.</summary>
    public static string PersistentDataPath => State.PersistentDataPath;

    /// <summary>The read-only folder of assets shipped beside the executable.</summary>
    public static string StreamingAssetsPath => State.StreamingAssetsPath;

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public static string PlatformName => State.PlatformName;

    public static StoredSettings Settings => State.Settings;

    public static int TargetFrameRate
    {
        get => EngineRuntime.Require().Devices.Window.TargetFrameRate;
        set => EngineRuntime.Require().Devices.Window.TargetFrameRate = value;
    }

    public static bool IsFocused => State.IsFocused;

    public static bool IsQuitting => State.IsQuitting;

    public static event Action<bool> FocusChanged
    {
        add => State.FocusChanged += value;
        remove => State.FocusChanged -= value;
    }

    public static event Action<bool> PauseChanged
    {
        add => State.PauseChanged += value;
        remove => State.PauseChanged -= value;
    }

    /// <summary>Raised once before the application ends, after behaviours got their quit notice.</summary>
    public static event Action Quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    /// <summary>Ends the application after the current frame; quit notifications run first.</summary>
    public static void Quit() => State.QuitRequested = true;
}
