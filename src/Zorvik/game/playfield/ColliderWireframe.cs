using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>The cyan wireframe of an object's colliders: twelve edges of each collider's world bounding box.</summary>
internal static class ColliderWireframe
{
    public static readonly Color Cyan = new(0f, 1f, 1f, 1f);

    /// <summary>A plain vertex-colour line material with alpha blending, kept out of saved scenes.</summary>
    public static Material MakeLineMaterial() => new(Material.UnlitShader, Color.White) { Name = "Hidden/Internal-Colored", RenderQueue = 3000 };

    /// <summary>Refills <paramref name="segments"/> with the edges of every collider on <paramref name="owner"/>; none without colliders.</summary>
    public static void Collect(SceneObject owner, List<Collider> colliders, List<(Vector3 From, Vector3 To)> segments)
    {
        segments.Clear();
        owner.GetComponents(colliders);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var collider in colliders)
        {
            var bounds = collider.Bounds;
            var c = bounds.Center;
            var e = bounds.Extents;
            for (var i = 0; i < 8; i++)
            {
                corners[i] = c + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            }

            // The bottom face, the top face, then the four verticals.
            segments.Add((corners[0], corners[1]));
            segments.Add((corners[1], corners[5]));
            segments.Add((corners[5], corners[4]));
            segments.Add((corners[4], corners[0]));
            segments.Add((corners[2], corners[3]));
            segments.Add((corners[3], corners[7]));
            segments.Add((corners[7], corners[6]));
            segments.Add((corners[6], corners[2]));
            segments.Add((corners[0], corners[2]));
            segments.Add((corners[1], corners[3]));
            segments.Add((corners[5], corners[7]));
            segments.Add((corners[4], corners[6]));
        }
    }
}
