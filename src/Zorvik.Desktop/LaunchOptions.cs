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

    /// <summary>The game server (a release build's); when null and not <see cref="Offline"/>, the host starts one of its own.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The game server of a test build; the release one when null.</summary>
    public string? TestServerUrl { get; init; }

    /// <summary>No game server at all: none is started and the network paths fail.</summary>
    public bool Offline { get; init; }
}
