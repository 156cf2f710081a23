namespace Zorvik.Engine.Rendering;

/// <summary>
/// Where one mesh falls in a camera's drawing order: opaque before blended, then by render
/// queue; blended ones back to front; and the frame's order where all else is equal, so the
/// sort is stable although the sort underneath is not.
/// </summary>
internal readonly struct DrawKey : IComparable<DrawKey>
{
    public DrawKey(bool transparent, int queue, float distanceSquared, int index)
    {
        Transparent = transparent;
        Queue = queue;
        DistanceSquared = distanceSquared;
        Index = index;
    }

    public bool Transparent { get; }

    public int Queue { get; }

    /// <summary>From the camera; 0 for opaque meshes, whose order ignores it.</summary>
    public float DistanceSquared { get; }

    /// <summary>The mesh's index in the frame.</summary>
    public int Index { get; }

    public int CompareTo(DrawKey other)
    {
        if (Transparent != other.Transparent)
        {
            return Transparent ? 1 : -1;
        }

        if (Queue != other.Queue)
        {
            return Queue < other.Queue ? -1 : 1;
        }

        // Farther first; CompareTo orders NaN consistently, which keeps the sort's contract.
        var byDistance = other.DistanceSquared.CompareTo(DistanceSquared);
        return byDistance != 0 ? byDistance : Index.CompareTo(other.Index);
    }
}
