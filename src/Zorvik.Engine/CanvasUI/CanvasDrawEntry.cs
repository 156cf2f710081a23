namespace Zorvik.Engine.CanvasUI;

/// <summary>What one sorted canvas (a root, or a nested canvas that overrides sorting) drew in the last frame.</summary>
public sealed class CanvasDrawEntry
{
    internal CanvasDrawEntry()
    {
    }

    /// <summary>The canvas that owns the commands.</summary>
    public Canvas? Canvas { get; internal set; }

    public int FirstCommand { get; internal set; }

    public int CommandCount { get; internal set; }

    /// <summary>0 for camera canvases (under), 1 for overlays (over).</summary>
    internal int Band { get; set; }

    internal float CameraDepth { get; set; }

    internal int LayerValue { get; set; }

    internal int Order { get; set; }

    internal int Sequence { get; set; }

    /// <summary>The graphics in drawing order, for hit tests.</summary>
    internal List<GraphicHit> Graphics { get; } = new();

    internal static int Compare(CanvasDrawEntry a, CanvasDrawEntry b)
    {
        var c = a.Band.CompareTo(b.Band);
        if (c == 0)
        {
            c = a.CameraDepth.CompareTo(b.CameraDepth);
        }

        if (c == 0)
        {
            c = a.LayerValue.CompareTo(b.LayerValue);
        }

        if (c == 0)
        {
            c = a.Order.CompareTo(b.Order);
        }

        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
