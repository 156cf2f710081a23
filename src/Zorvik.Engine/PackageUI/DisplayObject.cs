using Zorvik.Engine.Objects;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The engine side of a package object: a scene object made on first use, for components that
/// must live beside the object (the game's video-button controller) and for canvas content
/// hung under the root. It is destroyed with its object.
/// </summary>
public sealed class DisplayObject
{
    private readonly GObject owner;
    private SceneObject? sceneObject;
    private int layer;

    internal DisplayObject(GObject owner) => this.owner = owner;

    /// <summary>Whether the scene object was made.</summary>
    public bool HasSceneObject => sceneObject is not null && !sceneObject.IsDestroyed;

    /// <summary>The render layer of the object (the package UI's own layer for the window layers).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            layer = value;
            if (HasSceneObject)
            {
                sceneObject!.Layer = value;
            }
        }
    }

    /// <summary>The scene object, made now when it does not exist yet; it survives scene loads like the stage.</summary>
    public SceneObject SceneObject
    {
        get
        {
            if (!HasSceneObject)
            {
                sceneObject = new SceneObject(string.IsNullOrEmpty(owner.Name) ? owner.GetType().Name : owner.Name) { Layer = layer };
                if (owner.Stage?.HolderObject is { } holder && !ReferenceEquals(holder, sceneObject))
                {
                    sceneObject.Transform.SetParent(holder.Transform, false);
                }
                else
                {
                    EngineObject.DontDestroyOnLoad(sceneObject);
                }
            }

            return sceneObject!;
        }
    }

    internal void Destroy()
    {
        if (HasSceneObject)
        {
            EngineObject.Destroy(sceneObject);
        }

        sceneObject = null;
    }
}
