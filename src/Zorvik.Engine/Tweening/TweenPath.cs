using System.Numerics;

namespace Zorvik.Engine.Tweening;

/// <summary>
/// The line of a path tween, from the start point through every way point, walked at an even
/// speed: a fraction of the time is the same fraction of the length. Curved paths are measured
/// over <c>resolution</c> pieces per segment. A value the path tween holds in itself, so a path
/// costs only its lengths table, which the tween hands back to its manager when it is done.
/// </summary>
internal readonly struct TweenPath
{
    // The start, then the way points: the tween's own copy, read here without another copy.
    private readonly Vector3 start;
    private readonly Vector3[] wayPoints;
    private readonly PathType type;
    private readonly int piecesPerSegment;

    // Length of the path from its start to the end of each piece.
    private readonly float[] lengths;

    /// <summary>
    /// A path from <paramref name="start"/> through <paramref name="wayPoints"/>, which it keeps:
    /// the caller hands over an array no one changes, and <paramref name="lengths"/> of
    /// <see cref="PieceCount"/> entries that the path fills and keeps (a new one when null).
    /// </summary>
    public TweenPath(Vector3 start, Vector3[] wayPoints, PathType type, int resolution, float[]? lengths = null)
    {
        this.start = start;
        this.wayPoints = wayPoints;
        this.type = type;
        piecesPerSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var pieces = wayPoints.Length * piecesPerSegment;
        this.lengths = lengths ?? new float[pieces];
        if (this.lengths.Length != pieces)
        {
            throw new ArgumentException("The lengths table has " + this.lengths.Length + " entries for " + pieces + " pieces.", nameof(lengths));
        }

        var total = 0f;
        var previous = start;
        for (var i = 0; i < pieces; i++)
        {
            var next = OnSegment(i / piecesPerSegment, (float)((i % piecesPerSegment) + 1) / piecesPerSegment);
            total += Vector3.Distance(previous, next);
            this.lengths[i] = total;
            previous = next;
        }
    }

    /// <summary>The entries of the lengths table of a path through <paramref name="wayPoints"/> points.</summary>
    public static int PieceCount(int wayPoints, PathType type, int resolution) =>
        wayPoints * (type == PathType.Linear ? 1 : Math.Max(1, resolution));

    /// <summary>Where the path starts.</summary>
    public Vector3 Start => start;

    /// <summary>The path's lengths table.</summary>
    public float[] Lengths => lengths;

    /// <summary>The point at <paramref name="fraction"/> of the length (clamped to the path).</summary>
    public Vector3 At(float fraction)
    {
        if (lengths.Length == 0)
        {
            return start;
        }

        var total = lengths[^1];
        if (total <= 0f)
        {
            return Point(PointCount - 1);
        }

        // Curves that overshoot would leave the path: a path tween stays on its line.
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction >= 1f)
        {
            return Point(PointCount - 1);
        }

        var distance = fraction * total;
        var piece = Array.BinarySearch(lengths, distance);
        piece = piece >= 0 ? piece : ~piece;
        piece = Math.Clamp(piece, 0, lengths.Length - 1);
        var pieceStart = piece == 0 ? 0f : lengths[piece - 1];
        var pieceLength = lengths[piece] - pieceStart;
        var within = pieceLength > 0f ? (distance - pieceStart) / pieceLength : 1f;
        var segment = piece / piecesPerSegment;
        var from = (float)(piece % piecesPerSegment) / piecesPerSegment;
        return OnSegment(segment, from + (within / piecesPerSegment));
    }

    private Vector3 OnSegment(int segment, float t)
    {
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        if (type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, t);
        }

        // The end segments borrow a mirrored neighbour, so the curve leaves the first point and
        // reaches the last one heading along its segment.
        var p0 = segment > 0 ? Point(segment - 1) : p1 + (p1 - p2);
        var p3 = segment + 2 < PointCount ? Point(segment + 2) : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private int PointCount => wayPoints.Length + 1;

    private Vector3 Point(int index) => index == 0 ? start : wayPoints[index - 1];
}
