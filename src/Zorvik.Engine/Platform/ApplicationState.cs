/*
 * Holds one run's paths, settings, flags and events behind the static Application class. The paths
 * are fixed at construction, while the flags change through internal setters. The Raise methods
 * only notify, through GameCall.Raise, and leave the flags as they are, so engine code must set
 * IsFocused or IsPaused itself.
 */
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.Platform;

/// <summary>The application values of one engine run.</summary>
public sealed class ApplicationState
{
    internal ApplicationState(string persistentDataPath, string streamingAssetsPath, string platformName)
    {
        PersistentDataPath = persistentDataPath;
        StreamingAssetsPath = streamingAssetsPath;
        PlatformName = platformName;
        // Touches no file yet: settings.json is read on the first lookup or change.
        Settings = new StoredSettings(persistentDataPath);
    }

    public string PersistentDataPath { get; }

    public string StreamingAssetsPath { get; }

    public string PlatformName { get; }

    public StoredSettings Settings { get; }

    public bool IsFocused { get; internal set; } = true;

    public bool IsPaused { get; internal set; }

    public bool QuitRequested { get; internal set; }

    public bool IsQuitting { get; internal set; }

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    internal void RaiseFocus(bool focused) => GameCall.Raise("FocusChanged", null, FocusChanged, focused);

    internal void RaisePause(bool paused) => GameCall.Raise("PauseChanged", null, PauseChanged, paused);

    internal void RaiseQuitting() => GameCall.Raise("Quitting", null, Quitting);
}
