using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals and colours. Front faces wind clockwise when seen from
/// outside, in the left-handed world. <see cref="Version"/> changes whenever the data does, so
/// a GPU copy knows to refresh.
/// </summary>
public sealed class Mesh : Asset
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();

    public Vector3[] Vertices => vertices;

    public Vector3[] Normals => normals;

    public Color[] Colors => colors;

    public int[] Indices => indices;

    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public int TriangleCount => indices.Length / 3;

    /// <summary>
    /// A lighter copy to draw while the mesh covers few pixels, so that its silhouette stays within
    /// a pixel of this one's; null when there is none. New data drops it, as it no longer matches.
    /// </summary>
    public Mesh? Coarse { get; internal set; }

    /// <summary>On a coarse copy, the mesh it stands in for; null on any other mesh.</summary>
    public Mesh? Detailed { get; internal set; }

    /// <summary>The other detail of the same model (the coarse copy of a mesh, or the mesh of a coarse copy); null when there is none.</summary>
    public Mesh? OtherDetail => Coarse ?? (Detailed is { } detailed && ReferenceEquals(detailed.Coarse, this) ? detailed : null);

    public void Set(Vector3[] newVertices, Vector3[] newNormals, Color[] newColors, int[] newIndices)
    {
        Coarse = null;
        if (newNormals.Length != newVertices.Length || newColors.Length != newVertices.Length)
        {
            throw new ArgumentException("A mesh needs one normal and one colour per vertex.");
        }

        if (newIndices.Length % 3 != 0)
        {
            throw new ArgumentException("Mesh indices come in threes (triangles).", nameof(newIndices));
        }

        foreach (var i in newIndices)
        {
            if ((uint)i >= (uint)newVertices.Length)
            {
                throw new ArgumentException($"Mesh index {i} is outside the {newVertices.Length} vertices.", nameof(newIndices));
            }
        }

        vertices = newVertices;
        normals = newNormals;
        colors = newColors;
        indices = newIndices;
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }
}
