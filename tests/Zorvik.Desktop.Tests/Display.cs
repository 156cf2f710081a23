namespace Zorvik.Desktop.Tests;

/// <summary>How a window can be opened here: on the current X display, or on a virtual display of its own.</summary>
internal static class Display
{
    /// <summary>The screen of the display a plain run of the executable gets when there is no current one.</summary>
    public const string XvfbScreen = "1280x1024x24";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || VirtualDisplay.Xvfb is not null;

    public static string WhyNot =>
        "No display to open a window on: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
}
