using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private static int nextHandle;

    internal Scene(string name)
    {
        Name = name;
        Handle = Interlocked.Increment(ref nextHandle);
    }

    public string Name { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => Roots.Count;

    internal List<SceneObject> Roots { get; } = new();

    public List<SceneObject> GetRootObjects() => Roots.Where(r => r).ToList();

    public override string ToString() => Name;
}
