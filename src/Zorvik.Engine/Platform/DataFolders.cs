using System.Runtime.InteropServices;

namespace Zorvik.Engine.Platform;

/// <summary>Where the game keeps its files on each desktop platform.</summary>
public static class DataFolders
{
    public const string ProductFolder = "Zorvik";

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public static string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>The per-user data folder: %APPDATA%\Zorvik, ~/Library/Application Support/Zorvik, or $XDG_DATA_HOME/Zorvik (~/.local/share/Zorvik).</summary>
    public static string DefaultPersistentDataPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ProductFolder);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", ProductFolder);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, ProductFolder);
    }

    /// <summary>The read-only assets shipped beside the executable.</summary>
    public static string DefaultStreamingAssetsPath() => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public static bool Is64Bit => RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;
}
