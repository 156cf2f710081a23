using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Scenes;

/// <summary>A scene load in flight: progress reaches 0.9 when the scene is ready and 1 once it is active.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool immediate)
    {
        SceneName = sceneName;
        Mode = mode;
        Immediate = immediate;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>The scene once it has been built; null before that or after a failure.</summary>
    public Scene? Scene { get; internal set; }

    internal bool Immediate { get; }

    internal SceneContent? Content { get; set; }

    internal int PreparedFrame { get; set; } = -1;

    internal void SetProgress(float value) => ReportProgress(value);
}
