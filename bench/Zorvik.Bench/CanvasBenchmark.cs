/*
 * Measures what an unchanging canvas screen costs a frame. Build makes the tree of elements under
 * one canvas, and Run steps it through its first layout before FrameMeter warms it up and times
 * it. The canvas system's running counters, read before and after, show whether layout or text
 * shaping was repeated. The log goes to memory meanwhile, and the previous sink is put back even
 * when a step throws.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;

namespace Zorvik.Bench;

/// <summary>
/// A screen of 300 canvas elements (rows of images, buttons with labels and icons in layout
/// groups) laid out and drawn headless, with the mouse resting on a button so the event system
/// casts every frame. At steady state nothing is laid out or shaped again and nothing is allocated.
/// </summary>
internal static class CanvasBenchmark
{
    private const int Rows = 25;

    public static string Run(TextWriter output)
    {
        var previousSink = Log.Sink;
        Log.Sink = new MemoryLogSink();
        try
        {
            // Disposed when the try block ends, before the sink is restored, so anything logged on
            // disposal still goes to memory.
            using var host = new HeadlessHost();
            var elements = Build();
            host.Input.MoveMouse(100f, 900f);
            var system = CanvasSystem.Current;
            // Ten frames let the new tree be laid out and shaped before the counters are read;
            // read earlier, they would count that first work as repeated work.
            host.Step(10);
            var layouts = system.LayoutRuns;
            var shapes = system.TextShapes;

            // The element count only labels the result. The 300 frames are a minimum, as
            // FrameMeter also warms up for at least two seconds.
            var stats = FrameMeter.Measure(host, elements, warmUpFrames: 300, measuredFrames: 1_000);
            // The counters run through the warm-up too, so 0.000 means no layout since the tenth
            // frame, and a single one would show as 0.001.
            var layoutsPerFrame = (system.LayoutRuns - layouts) / 1_000.0;
            var shapesPerFrame = (system.TextShapes - shapes) / 1_000.0;
            output.WriteLine();
            output.WriteLine($"Canvas: {elements} elements in layout groups, laid out and drawn headless.");
            output.WriteLine();
            output.WriteLine(FrameStats.Header);
            output.WriteLine(stats.ToRow());
            return string.Format(
                CultureInfo.InvariantCulture,
                "canvas {0} elements: {1:F0} bytes/frame, {2:F1} µs median, {3:F3} layouts/frame, {4:F3} text shapes/frame",
                elements,
                stats.BytesPerFrame,
                stats.MedianMicros,
                layoutsPerFrame,
                shapesPerFrame);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }

    /// <summary>
    /// Returns the number of elements below the list: 25 rows of 1 row image, 4 buttons with a
    /// label each and 3 icons, so 25 × (1 + 8 + 3) = 300.
    /// </summary>
    private static int Build()
    {
        var root = new SceneObject("UICanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var count = 0;
        var list = Element(root.Transform, "List", ref count);
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.SizeDelta = Vector2.Zero;
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4f;
        column.Padding = new RectOffset(10, 10, 10, 10);
        // Drops the list itself from the count; without this the total would be 301.
        count = 0;
        for (var r = 0; r < Rows; r++)
        {
            var row = Element(list.Transform, $"Row {r}", ref count);
            row.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.5f);
            var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 6f;
            group.ChildAlignment = TextAnchor.MiddleLeft;
            for (var b = 0; b < 4; b++)
            {
                var button = Element(row.Transform, $"Button {b}", ref count);
                button.SceneObject.AddComponent<Image>().Color = new Color(1f, 0.6f, 0.1f);
                button.SceneObject.AddComponent<Button>();
                var label = Element(button.Transform, "Label", ref count);
                label.AnchorMin = Vector2.Zero;
                label.AnchorMax = Vector2.One;
                label.SizeDelta = Vector2.Zero;
                var text = label.SceneObject.AddComponent<Text>();
                // Row and button numbers make all 100 labels different: row 3, button 2 reads "3
                // item 2", with the 3 inside a colour tag.
                text.Value = $"<color=#FFEE00>{r}</color> item {b}";
                text.FontSize = 18;
                text.Alignment = TextAnchor.MiddleCenter;
                label.SceneObject.AddComponent<Outline>();
            }

            for (var i = 0; i < 3; i++)
            {
                var icon = Element(row.Transform, $"Icon {i}", ref count);
                var image = icon.SceneObject.AddComponent<Image>();
                image.Type = ImageType.Filled;
                image.FillAmount = 0.6f;
            }
        }

        return count;
    }

    /// <summary>
    /// Callers hang children on the returned component's Transform. The canvas root is made without
    /// this method, so it never enters the count.
    /// </summary>
    private static RectTransform Element(Transform parent, string name, ref int count)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent, false);
        count++;
        return so.AddComponent<RectTransform>();
    }
}
