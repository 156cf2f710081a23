using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>
/// Shows the physical shape of its object as cyan wireframe boxes, one per collider, each frame
/// after the cameras have drawn. The engine has no line drawing yet, so the edges are gathered in
/// <see cref="Segments"/> for whatever draws debug lines. Each kind of display keeps its own
/// line material, shared by every display of that kind in the run.
/// </summary>
/// <typeparam name="TSelf">The display kind, so that each kind has its own material.</typeparam>
public abstract class ColliderDisplay<TSelf> : Behaviour
    where TSelf : ColliderDisplay<TSelf>
{
    private static readonly RunLocal<Material?> LineMaterialState = new();

    private readonly List<Collider> colliders = new();

    /// <summary>The line material shared by every display of this kind in the run, made on first use.</summary>
    public static Material? lineMaterial
    {
        get => LineMaterialState.Value;
        set => LineMaterialState.Value = value;
    }

    /// <summary>The edges of the last frame, in world space; drawn cyan.</summary>
    public List<(Vector3 From, Vector3 To)> Segments { get; } = new();

    protected override void LateUpdate()
    {
        ColliderWireframe.Collect(SceneObject, colliders, Segments);
        if (Segments.Count > 0)
        {
            lineMaterial ??= ColliderWireframe.MakeLineMaterial();
        }
    }
}
