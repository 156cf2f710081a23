/*
 * Drives the package object tree frame by frame once Root has been asked for; until then Process
 * and Collect return at once. Process fits the root to the window, sends the first touch and typed
 * text to objects, then advances transitions. Collect paints the tree through the painter and
 * inserts the resulting command range as one entry among the canvas entries. Drawing and hit
 * testing build their matrices the same way, so what is seen and what is touched agree. The touch
 * fields carry one press from Began through Moved to Ended or CancelTouch, and ObjectDisposed
 * clears references to objects that go away.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The package UI of one engine run: its packages, root, stage camera and mixing canvas, the
/// touch and typing that reach its objects, its running transitions, and its drawing into the
/// frame's UI layer.
/// </summary>
public sealed class Stage
{
    /// <summary>The render layer the package UI's objects are on.</summary>
#pragma warning disable CA1707 // The system knows the layer by this name.
    public const int LAYER_FGUI = 19;
#pragma warning restore CA1707

    /// <summary>Game-view pixels a touch must move before it drags a list rather than clicks.</summary>
    public const float DragThreshold = 10f;

    private readonly EngineRuntime runtime;
    private readonly PackagePainter painter = new();
    private readonly List<Transition> playing = new();
    /// <summary>
    /// Reused each frame; Collect overwrites its fields before inserting it.
    /// </summary>
    private readonly CanvasDrawEntry entry = new();
    private GRoot? root;
    private SceneObject? holder;
    private Canvas? mixingCanvas;
    /// <summary>
    /// The object under the press, or null when the press hit nothing or the object was disposed
    /// since.
    /// </summary>
    private GObject? touchBegan;
    private ScrollPane? dragPane;
    /// <summary>
    /// In root units, like lastTouch, so distances need the content scale to become pixels.
    /// </summary>
    private Vector2 touchStart;
    private Vector2 lastTouch;
    /// <summary>
    /// Stays set after the touch ends, until the next Began; Ended reads it to suppress the click.
    /// </summary>
    private bool dragging;
    private bool touchDown;

    internal Stage(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>The stage of the current run.</summary>
    public static Stage Inst => EngineRuntime.Require().PackageStage;

    /// <summary>The root; made (with the stage camera) on first use.</summary>
    public GRoot Root
    {
        get
        {
            if (root is null)
            {
                root = new GRoot();
                var cameraObject = new SceneObject("Stage Camera") { Layer = LAYER_FGUI };
                cameraObject.Transform.SetParent(HolderObject.Transform, false);
                Camera = cameraObject.AddComponent<StageCamera>();
                // FitRoot does nothing while root is null, so it has to come after the assignment
                // above.
                FitRoot();
            }

            return root;
        }
    }

    public StageCamera? Camera { get; private set; }

    /// <summary>While on, touches reach no package object (a canvas dialog is open over the package UI).</summary>
    public bool ClickShield { get; set; }

    /// <summary>The input that has the typing focus, or null.</summary>
    public GTextInput? Focus { get; private set; }

    /// <summary>The package object under the first touch this frame, or null.</summary>
    public GObject? TouchTarget { get; private set; }

    /// <summary>Whether the first touch is over a package object that takes touches.</summary>
    public bool IsTouchOnUI => TouchTarget is not null;

    /// <summary>How many times a text was broken into lines: only when it or its box changed.</summary>
    public int TextShapes { get; internal set; }

    /// <summary>The persistent scene object that holds the stage's scene objects.</summary>
    public SceneObject HolderObject
    {
        get
        {
            if (holder is null || holder.IsDestroyed)
            {
                holder = new SceneObject("Stage") { Layer = LAYER_FGUI };
                EngineObject.DontDestroyOnLoad(holder);
            }

            return holder;
        }
    }

    /// <summary>
    /// The canvas for canvas content shown inside the package UI (a dialog over a package window):
    /// an overlay canvas on the portrait reference, drawn above the package root; made on first use.
    /// </summary>
    public Canvas MixingCanvas
    {
        get
        {
            if (mixingCanvas is null || mixingCanvas.IsDestroyed)
            {
                var so = new SceneObject("MixingCanvas") { Layer = LAYER_FGUI };
                // Reading Root here also makes the root and the stage camera when they do not
                // exist yet.
                so.Transform.SetParent(Root.DisplayObject.SceneObject.Transform, false);
                mixingCanvas = so.AddComponent<Canvas>();
                mixingCanvas.RenderMode = RenderMode.ScreenSpaceOverlay;
                mixingCanvas.SortingOrder = 1000;
                var scaler = so.AddComponent<CanvasScaler>();
                scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
                so.AddComponent<GraphicRaycaster>();
            }

            return mixingCanvas;
        }
    }

    internal string DefaultFont { get; set; } = string.Empty;

    internal Func<string, string>? TextSetter { get; set; }

    internal Dictionary<string, string> FontAliases { get; } = new(StringComparer.Ordinal);

    internal Dictionary<string, UIPackage> Packages { get; } = new(StringComparer.Ordinal);

    internal Dictionary<ObjectType, Func<GObject>> Creators { get; } = new();

    internal Dictionary<string, Func<GComponent>> ItemCreators { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Shared by Bubble and the click pass in Ended, which both reset it before use.
    /// </summary>
    internal EventContext Context { get; } = new();

    internal Devices.IFontService Fonts => runtime.Devices.Fonts;

    internal int Version { get; private set; }

    /// <summary>
    /// Touches, typing, hit queries and drawing all depend on this, so disabling the stage camera
    /// both hides the UI and stops its input; transitions keep running.
    /// </summary>
    private bool Active => root is not null && Camera is { IsActiveAndEnabled: true };

    /// <summary>Whether a screen position (pixels, y up) is over a package object that takes touches.</summary>
    public bool IsOverObject(Vector2 screenPosition) => Active && HitTest(ToRoot(screenPosition)) is not null;

    /// <summary>Gives the typing focus to an input (null: to none).</summary>
    public void SetFocus(GTextInput? input)
    {
        if (ReferenceEquals(input, Focus))
        {
            return;
        }

        var old = Focus;
        // Focus changes before either event fires, so a focus-out handler already sees the new
        // input in Focus.
        Focus = input;
        old?.OnFocusOut.Call();
        input?.OnFocusIn.Call();
        MarkChanged();
    }

    /// <summary>The topmost object that takes touches at a root point (top-left origin, y down), or null.</summary>
    public GObject? HitTest(Vector2 rootPoint) => root is null ? null : Hit(root, rootPoint, Matrix3x2.Identity);

    /// <summary>
    /// Returns the value as it is when the owner has no stage or no hook is set; a null answer
    /// becomes an empty string.
    /// </summary>
    internal static string FilterText(GObject owner, string value)
    {
        var hook = owner.Stage?.TextSetter;
        if (hook is null)
        {
            return value;
        }

        return GameCall.Ask("Text setter", owner, static s => s.hook(s.value), (hook, value), value, out _) ?? string.Empty;
    }

    internal void MarkChanged() => Version++;

    internal void TransitionStarted(Transition transition)
    {
        // A transition started again while still listed must not be added twice, or it would
        // advance twice per frame.
        if (!playing.Contains(transition))
        {
            playing.Add(transition);
        }
    }

    internal void ObjectDisposed(GObject o)
    {
        // The focus is dropped without a focus-out event, unlike in SetFocus.
        if (ReferenceEquals(Focus, o))
        {
            Focus = null;
        }

        if (ReferenceEquals(touchBegan, o))
        {
            touchBegan = null;
        }

        if (ReferenceEquals(TouchTarget, o))
        {
            TouchTarget = null;
        }

        if (root is not null && ReferenceEquals(root.Popup, o))
        {
            root.HidePopup();
        }
    }

    /// <summary>Keeps the root as large as the game view, in design units scaled to fit.</summary>
    internal void FitRoot()
    {
        if (root is null)
        {
            return;
        }

        // A window size of zero counts as one pixel, which keeps the scale above zero for the
        // divisions below.
        var w = Math.Max(1, runtime.Devices.Window.Width);
        var h = Math.Max(1, runtime.Devices.Window.Height);
        var design = root.DesignSize;
        // The smaller ratio makes the whole design area fit, and the root takes up the spare room
        // on the other axis. With a design of 1000 by 2000 and a window of 1000 by 1000, the scale
        // is min(1, 0.5) = 0.5 and the root becomes 2000 by 2000 units.
        var scale = Math.Min(w / design.X, h / design.Y);
        root.ContentScaleFactor = scale;
        root.SetSize(w / scale, h / scale);
    }

    /// <summary>One frame of touches, typing and transitions.</summary>
    internal void Process(InputState input, float unscaledDeltaTime)
    {
        if (root is null)
        {
            return;
        }

        // Comes before the touch handling because ToRoot divides by the scale set here.
        FitRoot();
        TouchTarget = null;
        if (Active)
        {
            ProcessTouch(input);
            ProcessTyping(input);
        }
        else
        {
            CancelTouch();
        }

        // Count is read on each pass, so a transition added during Advance gets its first step in
        // the same frame. After a removal the next item slides into this index, and stepping back
        // keeps it from being skipped.
        for (var i = 0; i < playing.Count; i++)
        {
            if (!playing[i].Advance(unscaledDeltaTime))
            {
                playing.RemoveAt(i);
                i--;
            }
        }
    }

    /// <summary>Draws the root into the frame's UI layer among the canvases, as a camera canvas at the stage camera's depth.</summary>
    internal void Collect(CanvasDrawList list)
    {
        if (!Active)
        {
            return;
        }

        FitRoot();
        var r = root!;
        painter.Begin(list, Fonts, r.ContentScaleFactor, runtime.Devices.Window.Height);
        entry.Canvas = null;
        // Together with CommandCount this marks the run of commands that DrawChildren appends to
        // the shared list.
        entry.FirstCommand = list.Commands.Count;
        entry.Band = 0;
        entry.CameraDepth = Camera!.Depth;
        entry.LayerValue = 0;
        entry.Order = 0;
        entry.Sequence = int.MaxValue;
        // Starts at the root's children, so the root's own Draw, alpha and matrix take no part.
        DrawChildren(r, Matrix3x2.Identity, 1f, false, null);
        entry.CommandCount = list.Commands.Count - entry.FirstCommand;
        if (entry.CommandCount == 0)
        {
            return;
        }

        var entries = list.Entries;
        var at = entries.Count;
        // Searching from the end keeps a sorted list sorted, and the entry lands after those that
        // compare equal to it.
        while (at > 0 && CanvasDrawEntry.Compare(entries[at - 1], entry) > 0)
        {
            at--;
        }

        entries.Insert(at, entry);
    }

    /// <summary>
    /// Paints each child before its own children and siblings in list order, so later ones cover
    /// earlier ones. Alpha multiplies down the tree (0.5 inside 0.5 draws at 0.25), and a grayed
    /// parent grays its whole subtree.
    /// </summary>
    private void DrawChildren(GComponent component, Matrix3x2 world, float alpha, bool grayed, PixelRectBox? clip)
    {
        var inner = clip;
        if (component.Overflow != OverflowType.Visible)
        {
            // The area comes from the matrix without the scroll offset, so the view stays fixed
            // while content moves. Intersecting with the outer clip stops a nested component from
            // drawing outside its ancestors' views.
            var area = painter.ViewRect(world, Vector2.Zero, component.Size);
            inner = clip is { } outer ? outer.Intersect(area) : new PixelRectBox(area);
            painter.Clip(inner.Value.Rect);
        }

        // System.Numerics applies the left matrix first, so the scroll offset is taken in the
        // component's own units before its scale and placement.
        var childWorld = component.ScrollPane is { } pane && pane.Position != Vector2.Zero ? Matrix3x2.CreateTranslation(-pane.Position) * world : world;
        var children = component.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.InternalVisible)
            {
                continue;
            }

            var a = alpha * child.Alpha;
            if (a <= 0f)
            {
                continue;
            }

            var m = child.LocalMatrix() * childWorld;
            var grey = grayed || child.Grayed;
            painter.BeginObject(m, a, grey);
            child.Draw(painter);
            if (child is GComponent c)
            {
                DrawChildren(c, m, a, grey, inner);
            }
        }

        if (component.Overflow != OverflowType.Visible)
        {
            // Puts the caller's clip back for the siblings drawn next; null turns clipping off.
            painter.Clip(clip?.Rect);
        }
    }

    /// <summary>
    /// Walks the tree in the reverse of the drawing order, children before their parent's own area,
    /// so the first match is the one drawn on top.
    /// </summary>
    private GObject? Hit(GComponent component, Vector2 point, Matrix3x2 world)
    {
        // Content cut off by the clip cannot be hit, even where a child's box reaches outside the
        // component.
        if (component.Overflow != OverflowType.Visible && !Inside(component, point, world))
        {
            return null;
        }

        var childWorld = component.ScrollPane is { } pane && pane.Position != Vector2.Zero ? Matrix3x2.CreateTranslation(-pane.Position) * world : world;
        var children = component.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            // Skipping the child skips its whole subtree, so a touchable object inside an
            // untouchable parent is not hit.
            if (!child.InternalVisible || !child.Touchable || child.Alpha <= 0f)
            {
                continue;
            }

            var m = child.LocalMatrix() * childWorld;
            if (child is GComponent c && Hit(c, point, m) is { } deeper)
            {
                return deeper;
            }

            if (child.HitsOwnArea && Inside(child, point, m))
            {
                return child;
            }
        }

        return null;
    }

    private static bool Inside(GObject o, Vector2 point, Matrix3x2 world)
    {
        // An object scaled to zero on an axis has no inverse and holds no point.
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(point, inverse);
        // The right and bottom edges are excluded, so two boxes that share an edge never both hold
        // a point on it.
        return local.X >= 0f && local.Y >= 0f && local.X < o.Width && local.Y < o.Height;
    }

    private Vector2 ToRoot(Vector2 screen)
    {
        var scale = root?.ContentScaleFactor ?? 1f;
        // Flips y as well as scaling: in a window 1000 pixels high at scale 0.5, a screen y of 900
        // becomes (1000 - 900) / 0.5 = 200 units from the top.
        return new Vector2(screen.X / scale, (runtime.Devices.Window.Height - screen.Y) / scale);
    }

    private void ProcessTouch(InputState input)
    {
        var touches = input.Touches;
        if (touches.Count == 0)
        {
            // The touch vanished without an end phase, so the press is dropped without a click.
            if (touchDown)
            {
                CancelTouch();
            }

            return;
        }

        var touch = touches[0];
        var point = ToRoot(touch.Position);
        // With the shield on, a press counts as one on empty space: it closes an open popup and
        // takes the focus away.
        var hit = ClickShield ? null : HitTest(point);
        TouchTarget = hit;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Began(hit, point);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Moved(point);
                break;
            default:
                Ended(hit, point);
                break;
        }
    }

    private void Began(GObject? hit, Vector2 point)
    {
        touchDown = true;
        touchBegan = hit;
        touchStart = point;
        lastTouch = point;
        dragging = false;
        dragPane = null;
        // A press outside the popup closes it, yet still goes on to the object found before
        // closing.
        if (root!.Popup is { } popup && (hit is null || !IsWithin(hit, popup)))
        {
            root.HidePopup();
        }

        if (hit is null)
        {
            SetFocus(null);
            return;
        }

        GTextInput? input = null;
        // One walk up the parents finds the nearest input and the nearest pane that can scroll,
        // and presses every button on the way. A pane whose content fits its view is passed over,
        // so an outer list can still be dragged through it.
        for (GObject? o = hit; o is not null; o = o.Parent)
        {
            input ??= o as GTextInput;
            if (dragPane is null && o is GComponent { ScrollPane: { } pane } && (pane.Overlap.X > 0f || pane.Overlap.Y > 0f))
            {
                dragPane = pane;
            }

            (o as GButton)?.HandleTouchBegin();
        }

        // Passes null when no input lies on the path, so pressing any other object ends typing.
        SetFocus(input);
        Bubble(hit, hit, static o => o.OnTouchBegin, point);
    }

    private void Moved(Vector2 point)
    {
        if (!touchDown)
        {
            return;
        }

        var scale = root!.ContentScaleFactor;
        // The distance is in root units and the threshold in pixels: at scale 0.5, a move of 30
        // units is 15 pixels and starts a drag.
        if (!dragging && dragPane is not null && Vector2.Distance(point, touchStart) * scale > DragThreshold)
        {
            dragging = true;
            // The press has turned into a scroll, so the buttons on the path are released now and
            // Ended gives no click.
            for (GObject? o = touchBegan; o is not null; o = o.Parent)
            {
                (o as GButton)?.HandleTouchEnd();
            }
        }

        if (dragging)
        {
            // Uses just the step since the last frame, so the travel spent reaching the threshold
            // is not replayed in one jump.
            dragPane!.DragBy(point - lastTouch);
        }

        lastTouch = point;
    }

    private void Ended(GObject? hit, Vector2 point)
    {
        if (!touchDown)
        {
            return;
        }

        // Applies the last step first: a release that crosses the threshold in this very frame
        // counts as a drag, not a click.
        Moved(point);
        touchDown = false;
        // Kept in a local because the field is cleared before handlers run, and they may dispose
        // objects or start other work.
        var began = touchBegan;
        touchBegan = null;
        dragPane = null;
        if (began is null || began.IsDisposed)
        {
            return;
        }

        for (GObject? o = began; o is not null; o = o.Parent)
        {
            (o as GButton)?.HandleTouchEnd();
        }

        Bubble(began, began, static o => o.OnTouchEnd, point);
        if (dragging || hit is null)
        {
            return;
        }

        // A click reaches each object on the pressed object's way up that also holds the release point.
        var context = Context;
        context.Reset(began, null);
        context.TouchPosition = point;
        // Pressing a button's label and releasing on its icon skips the label, which does not hold
        // the icon, and clicks the button, which holds both. Skipped objects do not end the walk,
        // so their parents still get a turn.
        for (GObject? o = began; o is not null && !context.IsPropagationStopped; o = o.Parent)
        {
            if (o.IsDisposed || !IsWithin(hit, o))
            {
                continue;
            }

            if (o is GButton button)
            {
                // The button's own click handling runs before its OnClick listeners.
                GameCall.Run("Button click", button, static b => b.HandleClick(), button);
            }

            context.Initiator = began;
            o.OnClick.Dispatch(context);
        }
    }

    /// <summary>
    /// Ends a press without raising OnTouchEnd or a click; buttons still get HandleTouchEnd so that
    /// they do not stay pressed.
    /// </summary>
    private void CancelTouch()
    {
        if (!touchDown)
        {
            return;
        }

        touchDown = false;
        for (GObject? o = touchBegan; o is not null; o = o.Parent)
        {
            (o as GButton)?.HandleTouchEnd();
        }

        touchBegan = null;
        dragPane = null;
    }

    /// <summary>
    /// Runs the chosen event on an object and then its parents up to the root, until a listener
    /// stops propagation.
    /// </summary>
    private void Bubble(GObject from, GObject initiator, Func<GObject, EventListener> which, Vector2 point)
    {
        var context = Context;
        context.Reset(from, null);
        context.TouchPosition = point;
        for (GObject? o = from; o is not null && !context.IsPropagationStopped; o = o.Parent)
        {
            var listener = which(o);
            if (!listener.IsEmpty)
            {
                context.Initiator = initiator;
                listener.Dispatch(context);
            }
        }
    }

    private void ProcessTyping(InputState input)
    {
        // An input that is off the stage keeps the focus but receives no typing.
        if (Focus is not { } focus || focus.IsDisposed || !focus.OnStage)
        {
            return;
        }

        var backspaces = 0;
        foreach (var key in input.KeyEvents)
        {
            // Counting events other than Up takes in several presses within one frame. Type gets
            // the count and the text separately, so their order within the frame is not passed on.
            if (key.Key == KeyCode.Backspace && key.Kind != KeyEventKind.Up)
            {
                backspaces++;
            }
        }

        focus.Type(input.TypedText, backspaces);
    }

    /// <summary>
    /// An object counts as within itself.
    /// </summary>
    private static bool IsWithin(GObject o, GObject ancestor)
    {
        for (GObject? p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct PixelRectBox(Rendering.PixelRect Rect)
    {
        public PixelRectBox Intersect(Rendering.PixelRect b)
        {
            var a = Rect;
            var x0 = Math.Max(a.X, b.X);
            var y0 = Math.Max(a.Y, b.Y);
            var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
            var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
            // Boxes that do not meet get zero size instead of a negative one: spans 0 to 10 and 20
            // to 30 give x0 = 20, x1 = 10 and a width of 0, which clips everything.
            return new PixelRectBox(new Rendering.PixelRect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0)));
        }
    }
}
