using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Scenes;

/// <summary>The objects and components made so far by one build, by document index, for references to find.</summary>
internal sealed class BuildContext
{
    public BuildContext(SceneObject[] objects, Component[][] components)
    {
        Objects = objects;
        Components = components;
    }

    /// <summary>For values that cannot hold references (inline assets).</summary>
    public static BuildContext Empty { get; } = new(Array.Empty<SceneObject>(), Array.Empty<Component[]>());

    public SceneObject[] Objects { get; }

    public Component[][] Components { get; }
}
