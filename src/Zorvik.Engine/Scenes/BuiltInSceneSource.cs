/*
 * Maps case-sensitive scene names to factories; Open runs the factory anew on each call and
 * returns null for an unregistered name. The build-action overload of Register wraps its action
 * and goes through the factory overload.
 */
namespace Zorvik.Engine.Scenes;

/// <summary>Scenes the host registers by name before the engine starts.</summary>
public sealed class BuiltInSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<SceneContent>> scenes = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => scenes.Keys;

    public void Register(string name, Func<SceneContent> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Registering a name again replaces its factory.
        scenes[name] = factory;
    }

    public void Register(string name, Action<Scene> build) => Register(name, () => new CodeSceneContent(build));

    public bool Contains(string name) => scenes.ContainsKey(name);

    public SceneContent? Open(string name) => scenes.TryGetValue(name, out var factory) ? factory() : null;
}
