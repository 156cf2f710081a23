using System.Numerics;
using Jitter2.Collision.Shapes;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Physics;

/// <summary>
/// The solid (or, as a trigger, the sensing) shape of a scene object. Colliders on an object with
/// a <see cref="Rigidbody"/>, or below one, move with that body; the others stand still where their
/// object is and follow it when the game moves it.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField]
    private bool enabled = true;

    [SerializeField]
    private bool isTrigger;

    private protected Collider()
    {
    }

    /// <summary>A disabled collider takes no part in collisions, triggers or ray casts.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                Changed();
            }
        }
    }

    /// <summary>A trigger lets everything through and reports what enters, stays in and leaves it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>The rigid body that carries this collider (on its object or above it), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var body = IsAttached ? SceneObject.GetComponentInParent<Rigidbody>(includeInactive: true) : null;
            return body is not null && !body.IsDestroyed ? body : null;
        }
    }

    /// <summary>The world-space box around the collider, from its shape and its object's placement (also before any physics step).</summary>
    public Bounds Bounds => WorldBounds();

    /// <summary>The physics body whose shapes are this collider's now, or null while it takes no part.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The shapes built for the body; kept to take them out again.</summary>
    internal List<RigidBodyShape> Shapes { get; set; } = new(1);

    /// <summary>The lossy scale the shapes were built with; a change rebuilds them.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The transform's change version when its scale was last compared with <see cref="BuiltScale"/>.</summary>
    internal int ScaleVersion { get; set; } = -1;

    internal bool IsDirty { get; set; }

    /// <summary>
    /// True when the shapes built may no longer be of the collider's kind (its size, centre or model
    /// changed, or it came into the world); false when only the placement or scale moved since,
    /// so the shapes can be resized in place.
    /// </summary>
    internal bool ShapeChanged { get; set; } = true;

    /// <summary>The static body made for this collider while no rigid body carries it.</summary>
    internal PhysicsBody? StaticBody { get; set; }

    /// <summary>True while the collider should be in the world: attached, alive, enabled, its object active.</summary>
    internal bool IsLive => IsAttached && !IsDestroyed && !IsDestroyPending && enabled && SceneObject.ActiveInHierarchy;

    /// <summary>Adds the shapes of this collider, placed in the carrying body's frame.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, ShapePlacement placement);

    /// <summary>
    /// Resizes and places the <paramref name="shapes"/> this collider built, as
    /// <see cref="BuildShapes"/> would build them now; false when they are not what it would build
    /// (they are then built afresh). A held item scaled every frame reuses its shapes this way.
    /// </summary>
    internal virtual bool Reshape(List<RigidBodyShape> shapes, ShapePlacement placement) => false;

    /// <summary>The box around the shape in its object's own (unscaled, unturned) space.</summary>
    private protected abstract void LocalBounds(out Vector3 min, out Vector3 max);

    private protected virtual Bounds WorldBounds()
    {
        LocalBounds(out var min, out var max);
        return Bounds.Transformed(min, max, Transform.LocalToWorldMatrix);
    }

    /// <summary>
    /// The shapes this collider last took out of the world (its object hidden, its body dropped),
    /// kept so that when it comes back unchanged they are placed again instead of built anew.
    /// </summary>
    internal List<RigidBodyShape> SpareShapes { get; set; } = new(1);

    /// <summary>
    /// What the shapes' form follows when it is more than the collider's own settings (a model's
    /// recipe): the shapes of a collider of that form that is gone fit another one of it, placed
    /// again by <see cref="Reshape"/>. Null when they are built anew for each collider.
    /// </summary>
    internal virtual object? ShapeForm => null;

    /// <summary>True when the size, centre or model changed since the shapes were last built or placed.</summary>
    internal bool FormChanged { get; set; } = true;

    /// <summary>The shape changed (size, centre, model); the body takes the new one before the next step or cast.</summary>
    private protected void Changed()
    {
        FormChanged = true;
        Requeue();
    }

    // The shapes are taken out and put in again (the object came into the world or left it); their form is as it was.
    private void Requeue()
    {
        ShapeChanged = true;
        if (IsAttached && !IsDestroyed)
        {
            SceneObject.Graph.Runtime.PhysicsScene.MarkDirty(this);
        }
    }

    internal override void OnAttached() => Changed();

    internal override void OnHierarchyActiveChanged(bool active) => Requeue();

    internal override void OnTornDown() => SceneObject.Graph.Runtime.PhysicsScene.Remove(this);
}
