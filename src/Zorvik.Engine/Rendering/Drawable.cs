using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// A component the frame collector reads: it has an enabled switch of its own and sits in the
/// render registry's list for its kind from attachment until tear-down.
/// </summary>
public abstract class Drawable : Component
{
    [SerializeField]
    private bool enabled = true;

    private protected Drawable()
    {
    }

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>True when the frame takes this component in: enabled, alive and active in the hierarchy.</summary>
    public virtual bool IsDrawable => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The index in the registry list of this kind, -1 while not registered.</summary>
    internal int RegistrySlot { get; set; } = -1;

    internal sealed override void OnAttached() => AddTo(SceneObject.Graph.Runtime.Render);

    internal sealed override void OnTornDown() => RemoveFrom(SceneObject.Graph.Runtime.Render);

    /// <summary>Puts the component in its kind's list of <paramref name="registry"/>.</summary>
    private protected abstract void AddTo(RenderRegistry registry);

    private protected abstract void RemoveFrom(RenderRegistry registry);
}
