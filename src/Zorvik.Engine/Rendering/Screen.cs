using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Rendering;

/// <summary>The size of the game view in pixels.</summary>
public static class Screen
{
    private static readonly RunLocal<bool> NeverSleepSetting = new();
    private static readonly RunLocal<float> DpiSetting = new();

    /// <summary>The portrait size the game's layouts are designed for.</summary>
    public const int DesignWidth = 720;

    public const int DesignHeight = 1280;

    public static int Width => EngineRuntime.Require().Devices.Window.Width;

    public static int Height => EngineRuntime.Require().Devices.Window.Height;

    /// <summary>How many screen pixels one design pixel covers (the smaller of the two axis ratios).</summary>
    public static float DesignScale => Math.Min(Width / (float)DesignWidth, Height / (float)DesignHeight);

    /// <summary>Dots per inch of the display; 0 when the host does not know it (the desktop hosts report none).</summary>
    public static float Dpi
    {
        get => DpiSetting.Value;
        set => DpiSetting.Value = value;
    }

    /// <summary>Whether the screen may dim or sleep; the desktop ignores it.</summary>
    public static bool NeverSleep
    {
        get => NeverSleepSetting.Value;
        set => NeverSleepSetting.Value = value;
    }
}
