namespace Zorvik.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public const string DefaultScene = "GameFrameworkLoad";

    /// <summary>The data folder; the per-user one when null.</summary>
    public string? DataDirectory { get; init; }

    public bool Debug { get; init; }

    public string SceneName { get; init; } = DefaultScene;

    /// <summary>Quit after this many frames; run until closed when null.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG (only with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How the stand-in store answers purchases.</summary>
    public DesktopStoreMode StoreMode { get; init; } = DesktopStoreMode.Normal;
}
