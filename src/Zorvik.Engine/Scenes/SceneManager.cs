using Zorvik.Engine.Hosting;
using Zorvik.Engine.Routines;

namespace Zorvik.Engine.Scenes;

/// <summary>Loads and unloads scenes by name for the running engine.</summary>
public static class SceneManager
{
    private static SceneDirector Director => EngineRuntime.Require().Scenes;

    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Director.Loaded += value;
        remove => Director.Loaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => Director.Unloaded += value;
        remove => Director.Unloaded -= value;
    }

    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => Director.ActiveChanged += value;
        remove => Director.ActiveChanged -= value;
    }

    public static int SceneCount => EngineRuntime.Require().Graph.Scenes.Count;

    /// <summary>Scenes the host provides by name.</summary>
    public static BuiltInSceneSource BuiltIn => Director.BuiltIn;

    public static Scene GetActiveScene() => EngineRuntime.Require().Graph.ActiveScene;

    public static void SetActiveScene(Scene scene) => Director.SetActive(scene);

    public static Scene GetSceneAt(int index) => EngineRuntime.Require().Graph.Scenes[index];

    public static Scene? GetSceneByName(string name) =>
        EngineRuntime.Require().Graph.Scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>Adds a place to load scenes from; sources are asked in the order they were added, built-in scenes first.</summary>
    public static void AddSource(ISceneSource source) => Director.Sources.Add(source);

    public static void RemoveSource(ISceneSource source) => Director.Sources.Remove(source);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Director.Request(name, mode, immediate: true);

    /// <summary>Loads a scene over the coming frames; it activates once <see cref="AsyncOperation.AllowSceneActivation"/> is true.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Director.Request(name, mode, immediate: false);

    public static AsyncOperation UnloadSceneAsync(Scene scene) => Director.RequestUnload(scene);

    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : Director.RequestUnload(scene);
    }
}
