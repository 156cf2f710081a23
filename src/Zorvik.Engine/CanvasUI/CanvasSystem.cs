/*
 * Holds the registered canvases and turns them into a laid-out, sorted draw list. Reported changes
 * only raise a version number; LayoutAll compares it, the window size and the tree's shape with
 * what it last laid out, and returns early if they match. Collect lays out first, then walks the
 * canvas trees through a painter, filling a CanvasDrawEntry per sorted canvas and recording its
 * graphics for hit tests. Raycast reads those recorded graphics, collecting again when they are
 * out of date, and SortHits puts the results topmost first.
 */
using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The canvases of one engine run: lays them out when something changed, gathers what they
/// draw each frame, answers hit tests, and owns the run's <see cref="EventSystem"/>.
/// </summary>
public sealed class CanvasSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<CanvasDrawEntry> pending = new();
    private readonly CanvasPainter painter = new();
    private readonly CanvasParticles particles = new();
    private readonly Vector3[] corners = new Vector3[4];
    /// <summary>
    /// A throwaway target for hit tests between draws, so the frame's own draw list stays as it
    /// was.
    /// </summary>
    private readonly CanvasDrawList hitScratch = new();
    /// <summary>
    /// Starts ahead of laidVersion and hitsVersion, which are 0, so the first layout and the first
    /// hit test both do their work.
    /// </summary>
    private int version = 1;
    private int hitsVersion;
    private int laidVersion;
    private int laidWidth;
    private int laidHeight;
    private int checkedFrame = -1;
    /// <summary>
    /// True while a layout runs. It stops nested layouts and keeps the changes a layout makes
    /// itself from counting as new ones.
    /// </summary>
    private bool laying;
    private int walkIndex;
    private int sequence;
    private int depth;

    internal CanvasSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        EventSystem = new EventSystem(this);
    }

    /// <summary>The canvas system of the current engine run.</summary>
    public static CanvasSystem Current => EngineRuntime.Require().CanvasUI;

    public EventSystem EventSystem { get; }

    /// <summary>How many times the canvases were laid out: only when something changed.</summary>
    public int LayoutRuns { get; private set; }

    /// <summary>How many times a text was broken into lines: only when it or its box changed.</summary>
    public int TextShapes { get; internal set; }

    internal List<GraphicRaycaster> Raycasters { get; } = new();

    internal EngineRuntime Runtime => runtime;

    /// <summary>Something that changes layout or drawing changed; the next layout runs.</summary>
    public void MarkChanged()
    {
        if (!laying)
        {
            version++;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        if (canvas.GetComponent<RectTransform>() is null)
        {
            canvas.SceneObject.AddComponent<RectTransform>();
        }

        MarkChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        MarkChanged();
    }

    internal void EnsureLaidOut(RectTransform rect)
    {
        _ = rect;
        // Lays out the whole set of canvases, whichever element asks. During a layout the caller
        // gets the rectangle as placed so far.
        if (!laying)
        {
            LayoutAll();
        }
    }

    /// <summary>Lays out every root canvas when anything changed since the last layout (once per frame the tree's shape is checked too).</summary>
    internal void LayoutAll()
    {
        if (laying)
        {
            return;
        }

        var width = runtime.Devices.Window.Width;
        var height = runtime.Devices.Window.Height;
        var dirty = version != laidVersion || width != laidWidth || height != laidHeight;
        var frame = runtime.Time.FrameCount;
        // The tree walk finds moves that nobody reported, but it visits the whole tree, so it runs
        // only on the first call of a frame.
        if (frame != checkedFrame)
        {
            checkedFrame = frame;
            if (StructureChanged())
            {
                version++;
                dirty = true;
            }
        }

        if (!dirty)
        {
            return;
        }

        laying = true;
        // Without the finally, an exception would leave laying set and block later layouts. The
        // laid values below are then not stored, so the next call tries again.
        try
        {
            foreach (var canvas in canvases)
            {
                if (canvas.IsRootCanvas)
                {
                    LayoutRoot(canvas, width, height);
                }
            }
        }
        finally
        {
            laying = false;
        }

        laidVersion = version;
        laidWidth = width;
        laidHeight = height;
        LayoutRuns++;

        // The layout wrote the structure it saw; note it so the next check compares against it.
        StructureChanged();
    }

    /// <summary>Gathers what every shown canvas draws this frame, in drawing order.</summary>
    internal void Collect(CanvasDrawList list)
    {
        LayoutAll();
        // Taken before the walk, so a change made by drawing code leaves the hits out of date and
        // Raycast collects again.
        hitsVersion = version;
        list.Clear();
        painter.BeginFrame(list);
        painter.Fonts = runtime.Devices.Fonts;
        sequence = 0;
        pending.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsRootCanvas && canvas.IsShown)
            {
                Queue(canvas, canvas.Entry);
            }
        }

        // Canvases that override sorting are found while their parents are walked.
        for (var i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            entry.FirstCommand = list.Commands.Count;
            depth = 0;
            entry.Graphics.Clear();
            var canvas = entry.Canvas!;
            // Takes in the canvas's own group and those above it, which is why Walk passes over
            // the group on an entry's root.
            var (alpha, _, blocks) = CanvasGroup.Combine(canvas.Transform);
            Walk(entry, canvas.Transform, canvas, alpha, blocks, null, true);
            // Entries are drawn in sorted order, not in walk order, so a clip left on would fall
            // on some unrelated canvas.
            if (list.Commands.Count > entry.FirstCommand && list.Commands[^1].Kind == CanvasCommandKind.Clip)
            {
                painter.Clip(null);
            }

            entry.CommandCount = list.Commands.Count - entry.FirstCommand;
        }

        // Stable insertion sort: few canvases, no allocation.
        var entries = list.Entries;
        foreach (var entry in pending)
        {
            var at = entries.Count;
            while (at > 0 && CanvasDrawEntry.Compare(entries[at - 1], entry) > 0)
            {
                at--;
            }

            entries.Insert(at, entry);
        }
    }

    /// <summary>The graphics of <paramref name="raycaster"/>'s canvas under a screen point.</summary>
    internal void Raycast(GraphicRaycaster raycaster, Vector2 point, List<RaycastResult> results)
    {
        var canvas = raycaster.Canvas;
        if (canvas is null || !canvas.IsShown)
        {
            return;
        }

        // Hits use what was drawn; a change since then (a window opened this frame) is gathered now.
        LayoutAll();
        // The scratch list is not read afterwards, but Collect also refills the entries' Graphics,
        // and those are what the loop below reads.
        if (hitsVersion != version)
        {
            Collect(hitScratch);
        }

        var entry = EntryOf(canvas);
        if (entry is null)
        {
            return;
        }

        var camera = raycaster.EventCamera;
        var graphics = entry.Graphics;
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var hit = graphics[i];
            var graphic = hit.Graphic;
            // An entry can hold graphics of nested canvases that do not sort by themselves; those
            // answer only to their own canvas's raycaster. The graphic's state is checked again
            // because it may have been destroyed or disabled since it was drawn.
            if (!ReferenceEquals(hit.Canvas, canvas) || !hit.BlocksRaycasts || !graphic.RaycastTarget || graphic.IsDestroyed || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (hit.Clipped && !hit.Clip.Contains(point.X, point.Y))
            {
                continue;
            }

            if (!RectTransformUtility.RectangleContainsScreenPoint(graphic.RectTransform, point, camera))
            {
                continue;
            }

            var valid = Diagnostics.GameCall.Ask("Raycast test", graphic, static s => s.graphic.IsRaycastLocationValid(s.point, s.camera), (graphic, point, camera), false, out _);
            if (valid)
            {
                results.Add(new RaycastResult(graphic.SceneObject, raycaster, hit.Depth, entry.LayerValue, entry.Order, point));
            }
        }
    }

    /// <summary>Topmost first: later sorting layers and orders, then later drawn; an insertion sort, allocation-free.</summary>
    internal static void SortHits(List<RaycastResult> results, int start)
    {
        // Results before start stay where they are. Within one entry, depths 2, 7, 5 become 7, 5,
        // 2, and equal hits keep their order.
        for (var i = start + 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= start && Above(item, results[j]))
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }

    private static bool Above(RaycastResult a, RaycastResult b)
    {
        var ea = a.Module?.Canvas is { } ca ? EntryRank(ca) : default;
        var eb = b.Module?.Canvas is { } cb ? EntryRank(cb) : default;
        // Depth restarts at 0 in each entry, so it can only decide between hits of the same entry;
        // across entries the rank decides.
        if (ea != eb)
        {
            return ea.CompareTo(eb) > 0;
        }

        return a.Depth > b.Depth;
    }

    private static (int Band, float Depth, int Layer, int Order, int Sequence) EntryRank(Canvas canvas)
    {
        var entry = EntryOf(canvas);
        // Tuples compare from left to right, so the fields must stay in the order
        // CanvasDrawEntry.Compare uses, or hits would be ranked differently from what is drawn on
        // top.
        return entry is null ? default : (entry.Band, entry.CameraDepth, entry.LayerValue, entry.Order, entry.Sequence);
    }

    /// <summary>The sorted entry a canvas drew into: its own when it sorts by itself, else its parent's.</summary>
    private static CanvasDrawEntry? EntryOf(Canvas canvas)
    {
        for (var c = canvas; c is not null; c = c.FindParentCanvas())
        {
            if (c.IsRootCanvas || c.OverrideSorting)
            {
                // Queue sets Entry.Canvas, so a canvas that was never collected has no entry to
                // offer.
                return ReferenceEquals(c.Entry.Canvas, c) ? c.Entry : null;
            }
        }

        return null;
    }

    private void Queue(Canvas canvas, CanvasDrawEntry entry)
    {
        var root = canvas.RootCanvas;
        entry.Canvas = canvas;
        // A camera canvas without a camera is treated as an overlay, which is also why WorldCamera
        // is not null when Band is 0.
        entry.Band = root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera is not null ? 0 : 1;
        entry.CameraDepth = entry.Band == 0 ? root.WorldCamera!.Depth : 0f;
        var sorter = canvas.IsRootCanvas || canvas.OverrideSorting ? canvas : root;
        entry.LayerValue = SortingLayer.GetLayerValueFromID(sorter.SortingLayerID);
        entry.Order = sorter.SortingOrder;
        // The last tie-breaker: a nested canvas is queued after its root, so with equal values it
        // is drawn over it.
        entry.Sequence = sequence++;
        pending.Add(entry);
    }

    /// <summary>
    /// Goes depth first and parent before children, so within an entry children and later siblings
    /// are drawn on top. Alpha, blocks and clip are passed by value, so what one branch sets does
    /// not reach its siblings.
    /// </summary>
    private void Walk(CanvasDrawEntry entry, Transform t, Canvas canvas, float alpha, bool blocks, PixelRect? clip, bool isEntryRoot)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy)
        {
            return;
        }

        if (!isEntryRoot && so.GetComponent<Canvas>() is { IsActiveAndEnabled: true } nested)
        {
            if (nested.OverrideSorting)
            {
                // Ends this branch here. Collect walks it later as an entry of its own, starting
                // without the clip of the masks around it.
                Queue(nested, nested.Entry);
                return;
            }

            // Still drawn into the same entry, but hits from here down are recorded under the
            // nested canvas, which Raycast compares.
            canvas = nested;
        }

        if (!isEntryRoot && so.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Under a parent alpha of 0.5, a group of 0.4 gives 0.2, or 0.4 when it ignores its
            // parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var rect = so.GetComponent<RectTransform>();
        var mask = so.GetComponent<Mask>();
        var masking = rect is not null && ((mask is not null && mask.IsActiveAndEnabled) || so.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true });
        if (rect is not null && so.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic
            && (mask is null || !mask.IsActiveAndEnabled || mask.ShowMaskGraphic))
        {
            // The clip holds only the masks above; a mask on this same object joins in further
            // down, for its children.
            var clipped = graphic is MaskableGraphic { Maskable: true } && clip is not null;
            if (!graphic.HasMesh)
            {
                // Nothing to draw: a touch area only.
            }
            else if (clipped && graphic is MaskableGraphic { InvertsMask: true })
            {
                DrawOutside(graphic, rect, alpha, clip!.Value);
                // An inverted graphic shows outside the mask, so its hits must not be limited to
                // the mask's area.
                clipped = false;
            }
            else
            {
                Draw(graphic, rect, alpha);
            }

            entry.Graphics.Add(new GraphicHit(graphic, canvas, depth++, clipped, clipped ? clip!.Value : default, blocks));
        }
        else if (rect is not null && mask is { IsActiveAndEnabled: true } && so.GetComponent<Graphic>() is { IsActiveAndEnabled: true } hidden)
        {
            // A mask whose graphic is hidden still takes hits over its area.
            entry.Graphics.Add(new GraphicHit(hidden, canvas, depth++, clip is not null, clip ?? default, blocks));
        }

        if (so.GetComponent<Effects.ParticleSystem>() is { IsDrawable: true, RenderInWorld: false } system)
        {
            particles.Draw(painter, system, alpha);
        }

        var inner = clip;
        if (masking)
        {
            var area = RectTransformUtility.ScreenRect(rect!);
            inner = clip is { } outer ? Intersect(outer, area) : area;
            painter.Clip(inner);
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(entry, children[i], canvas, alpha, blocks, inner, false);
        }

        if (masking)
        {
            // Puts back the clip the siblings had, or none when no mask is above.
            painter.Clip(clip);
        }
    }

    private void Draw(Graphic graphic, RectTransform rect, float alpha)
    {
        var r = rect.Rect;
        painter.BeginGraphic(graphic.Transform.LocalToWorldMatrix, alpha, graphic.Material);
        var so = graphic.SceneObject;
        var components = so.ComponentList;
        // Needs BeginGraphic first, since captured text is measured with PixelScale. The mesh is
        // built once here and then emitted for each copy.
        var mesh = BuildMesh(graphic, r);
        for (var i = 0; i < components.Count; i++)
        {
            // Shadow copies go in before the graphic, so they end up behind it.
            if (components[i] is Shadow { IsActiveAndEnabled: true } effect)
            {
                var color = effect.EffectColor;
                if (effect.UseGraphicAlpha)
                {
                    color = color with { A = color.A * graphic.DrawColor.A };
                }

                for (var copy = 0; copy < effect.CopyCount; copy++)
                {
                    painter.SetEffect(effect.CopyOffset(copy), color);
                    Fill(graphic, r, mesh);
                }
            }
        }

        painter.SetEffect(Vector2.Zero, null);
        Fill(graphic, r, mesh);
    }

    /// <summary>Draws the graphic in the parts of the screen around the mask area: up to four strips, each a clip of its own.</summary>
    private void DrawOutside(Graphic graphic, RectTransform rect, float alpha, PixelRect mask)
    {
        float w = runtime.Devices.Window.Width;
        float h = runtime.Devices.Window.Height;
        var top = mask.Y + mask.Height;
        var right = mask.X + mask.Width;
        // The strips do not overlap, so a translucent graphic is not blended twice. In a 100 x 100
        // window, a mask at (20, 30) of 40 x 50 leaves: top 100 x 20 from y 80, bottom 100 x 30,
        // left 20 x 50, right 40 x 50 from x 60.
        Span<PixelRect> strips =
        [
            new(0f, top, w, h - top),
            new(0f, 0f, w, mask.Y),
            new(0f, mask.Y, mask.X, mask.Height),
            new(right, mask.Y, w - right, mask.Height),
        ];
        foreach (var strip in strips)
        {
            if (strip.Width > 0f && strip.Height > 0f)
            {
                painter.Clip(strip);
                Draw(graphic, rect, alpha);
            }
        }

        // Later siblings rely on the mask's clip being on again.
        painter.Clip(mask);
    }

    /// <summary>The graphic's mesh after its mesh effects, when it has any enabled; null when it draws straight.</summary>
    private VertexHelper? BuildMesh(Graphic graphic, Rect rect)
    {
        var components = graphic.SceneObject.ComponentList;
        VertexHelper? mesh = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IMeshModifier modifier || components[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            // The first enabled modifier triggers the capture, so a graphic without one skips it.
            // Each modifier works on the result of those before it, in component order.
            if (mesh is null)
            {
                mesh = graphic.Mesh;
                painter.BeginCapture(mesh);
                Populate(graphic, rect);
                painter.EndCapture();
            }

            Diagnostics.GameCall.Run("Mesh effect", components[i], static s => s.modifier.ModifyMesh(s.mesh), (modifier, mesh));
        }

        return mesh;
    }

    private void Fill(Graphic graphic, Rect rect, VertexHelper? mesh)
    {
        if (mesh is null)
        {
            // With no stored mesh the graphic writes its shapes again for each shadow copy, under
            // the shift and colour set in the painter.
            Populate(graphic, rect);
        }
        else
        {
            painter.Emit(mesh);
        }
    }

    private void Populate(Graphic graphic, Rect rect) =>
        Diagnostics.GameCall.Run("Canvas drawing", graphic, static s => s.graphic.Populate(s.painter, s.rect), (graphic, painter, rect));

    private static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Areas that do not meet give a size of 0, not null, as null would mean no clipping: x
        // from 0 to 50 and from 60 to 80 give x 60, width 0.
        return new PixelRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    private void LayoutRoot(Canvas canvas, int width, int height)
    {
        var rect = canvas.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var scale = canvas.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ComputeScaleFactor(width, height) : 1f;
        // The size is in canvas units: 1080 x 1920 pixels at scale 1.5 make a 720 x 1280 canvas,
        // which LocalScale brings back to pixels.
        rect.PlaceAsRoot(new Vector2(width / scale, height / scale));
        var t = canvas.Transform;
        var wantedScale = new Vector3(scale, scale, 1f);
        if (t.LocalScale != wantedScale)
        {
            t.LocalScale = wantedScale;
        }

        var wanted = new Vector3(width * 0.5f, height * 0.5f, t.Position.Z);
        if (t.Position != wanted)
        {
            t.Position = wanted;
        }

        LayoutNode(rect, false, false);
    }

    /// <summary>
    /// Works from the outside in: a node's own size is settled before its children are placed, and
    /// the children are arranged before any of them is entered. A child without a RectTransform
    /// ends the layout of that branch.
    /// </summary>
    private void LayoutNode(RectTransform rect, bool widthDriven, bool heightDriven)
    {
        var so = rect.SceneObject;
        if (so.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            // The flags name the axes that the parent's layout group drives.
            fitter.Fit(rect, widthDriven, heightDriven);
        }

        if (so.GetComponent<AspectRatioFitter>() is { IsActiveAndEnabled: true } aspect)
        {
            aspect.Fit(rect);
        }

        var area = rect.Rect;
        var children = rect.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponent<RectTransform>()?.Place(area);
        }

        var driven = (Width: false, Height: false);
        if (so.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Runs after the anchor placement above, so the group has the last word on the
            // children it arranges. The result names the axes it drives.
            driven = group.Arrange(rect, area);
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is { } child)
            {
                var inGroup = driven != default && !LayoutUtility.Ignored(child);
                LayoutNode(child, inGroup && driven.Width, inGroup && driven.Height);
            }
        }
    }

    /// <summary>Whether any canvas element moved to another parent or place, or was switched on or off, since the last look.</summary>
    private bool StructureChanged()
    {
        var changed = false;
        walkIndex = 0;
        foreach (var canvas in canvases)
        {
            if (canvas.IsRootCanvas)
            {
                // The |= does not short-circuit: the walk has to visit each element to bring its
                // Seen values up to date, even after a change was found.
                changed |= Check(canvas.Transform);
            }
        }

        return changed;
    }

    private bool Check(Transform t)
    {
        var changed = false;
        if (t.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            // A running number over the whole walk, so swapping two siblings, or adding an element
            // earlier, changes the numbers of the elements affected.
            var index = walkIndex++;
            var active = t.SceneObject.ActiveInHierarchy;
            if (!ReferenceEquals(rect.SeenParent, t.Parent) || rect.SeenIndex != index || rect.SeenActive != active)
            {
                rect.SeenParent = t.Parent;
                rect.SeenIndex = index;
                rect.SeenActive = active;
                changed = true;
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            changed |= Check(children[i]);
        }

        return changed;
    }
}
