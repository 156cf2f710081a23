/*
 * Drives canvas events from touches, the mouse, the wheel and keys, once per call to Process. Each
 * pointer id keeps its PointerEventData between frames, and a touch passes through Move, Hover,
 * Press, Drag and Release in that order, each step relying on the raycast and press state left by
 * the ones before. The mouse on its own only moves and hovers; presses come from touches. The
 * current selection gets its events before the pointers are handled. Result lists and event data
 * are reused, so their contents last only until the next use.
 */
using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Turns the frame's pointer input into canvas events: it casts each pointer against the
/// canvases' raycasters (topmost first) and sends enter and exit, down, up and click, drag
/// begin, drag, drop and drag end, scroll, and the selection's events. One per engine run,
/// run after input and before the updates.
/// </summary>
public sealed class EventSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly CanvasSystem canvases;
    /// <summary>
    /// Keyed by finger id, created on first use and kept afterwards. Id 0 serves both the mouse and
    /// finger 0.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = new();
    /// <summary>
    /// Scratch list shared by Move and the position queries; each use clears it first, so nothing
    /// may rely on it across calls.
    /// </summary>
    private readonly List<RaycastResult> results = new();
    private readonly List<SceneObject> exits = new();
    private readonly BaseEventData baseData;
    private readonly AxisEventData axisData;
    /// <summary>
    /// Separate data for position queries, so asking about a position does not disturb a live
    /// pointer's state.
    /// </summary>
    private PointerEventData? probe;
    private bool selecting;

    internal EventSystem(CanvasSystem canvases)
    {
        this.canvases = canvases;
        baseData = new BaseEventData(this);
        axisData = new AxisEventData(this);
    }

    /// <summary>The event system of the current engine run, or null when none is running.</summary>
    public static EventSystem? Current => EngineRuntime.Current?.CanvasUI.EventSystem;

    public SceneObject? CurrentSelectedObject { get; private set; }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether the arrow and return keys send move and submit events to the selection.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    public bool AlreadySelecting => selecting;

    /// <summary>Selects an object (null clears): the old selection hears deselect, the new one select.</summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        // A handler that tries to change the selection while select or deselect is being sent is
        // ignored, which prevents recursion. Selecting the current object again sends nothing.
        if (selecting || ReferenceEquals(selected, CurrentSelectedObject))
        {
            return;
        }

        selecting = true;
        try
        {
            baseData.Reset();
            ExecuteEvents.Execute(CurrentSelectedObject, baseData, ExecuteEvents.DeselectHandler);
            // Assigned between the two events: deselect handlers still see the old object as
            // current, select handlers see the new one.
            CurrentSelectedObject = selected;
            baseData.Reset();
            ExecuteEvents.Execute(selected, baseData, ExecuteEvents.SelectHandler);
        }
        finally
        {
            // Without the finally, an exception would leave the flag set and block every later
            // selection.
            selecting = false;
        }
    }

    /// <summary>Casts the pointer against every raycaster of a shown canvas; the results come topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        var raycasters = canvases.Raycasters;
        for (var i = 0; i < raycasters.Count; i++)
        {
            canvases.Raycast(raycasters[i], eventData.Position, raycastResults);
        }

        // Hits from all raycasters gather in one list and are sorted together, so the order holds
        // across canvases and not just within each.
        CanvasSystem.SortHits(raycastResults, 0);
    }

    /// <summary>Whether the mouse (or touch 0) is over a canvas element that takes hits.</summary>
    public bool IsPointerOverSceneObject() => IsPointerOverSceneObject(0);

    /// <summary>
    /// Answers from the last hover that was processed, without a new cast. An unknown pointer id or
    /// a destroyed object gives false.
    /// </summary>
    public bool IsPointerOverSceneObject(int pointerId) =>
        pointers.TryGetValue(pointerId, out var pointer) && pointer.PointerEnter is { IsDestroyed: false };

    /// <summary>Whether a screen position (pixels, y up) is over a canvas element that takes hits.</summary>
    public bool IsPointerOverPosition(Vector2 screenPosition)
    {
        var data = Probe(screenPosition);
        RaycastAll(data, results);
        return results.Count > 0;
    }

    /// <summary>The same, cast only with the raycaster of one canvas's object.</summary>
    public bool IsPointerOverPosition(Canvas canvas, Vector2 screenPosition)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        results.Clear();
        // A canvas whose raycaster is absent or inactive counts as not hit.
        if (canvas.GetComponent<GraphicRaycaster>() is not { IsActiveAndEnabled: true } raycaster)
        {
            return false;
        }

        // Only the number of hits matters here, so they are left unsorted.
        raycaster.Raycast(Probe(screenPosition), results);
        return results.Count > 0;
    }

    /// <summary>One frame of pointer and selection events.</summary>
    internal void Process(InputState input)
    {
        // A destroyed selection is dropped without a deselect event, before anything below can
        // send to it.
        if (CurrentSelectedObject is { IsDestroyed: true })
        {
            CurrentSelectedObject = null;
        }

        SendSelectionEvents(input);
        var mouseTouched = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var pointer = Pointer(touch.FingerId);
            // Must come first: hovering and pressing both read the raycast that Move stores.
            Move(pointer, touch.Position);
            // Finger 0 claims pointer 0 for this frame, so the mouse branch below does not move it
            // a second time and overwrite its delta.
            mouseTouched |= touch.FingerId == 0;
            Hover(pointer, pointer.PointerCurrentRaycast.SceneObject);
            if (touch.Phase == TouchPhase.Began)
            {
                Press(pointer);
            }
            // Runs on the press frame too. The distance is then zero, so a drag starts at once
            // only if the threshold is off or zero.
            if (pointer.PointerPress is not null || pointer.PointerDrag is not null || pointer.EligibleForClick)
            {
                Drag(pointer);
            }

            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                // Comes after Drag, so the last movement is delivered before the release.
                Release(pointer);
                // A lifted finger is over nothing, so its objects get their exits. Pointer 0 keeps
                // its hover when a mouse is present, since the mouse remains where it is.
                if (!input.MousePresent || touch.FingerId != 0)
                {
                    Hover(pointer, null);
                }
            }
        }

        if (input.MousePresent && !mouseTouched)
        {
            var mouse = Pointer(0);
            Move(mouse, input.MousePosition);
            Hover(mouse, mouse.PointerCurrentRaycast.SceneObject);
        }

        // The wheel belongs to pointer 0 and goes to whatever its latest raycast hit; over
        // nothing, it is dropped.
        if (input.Wheel != 0f && pointers.TryGetValue(0, out var wheel) && wheel.PointerCurrentRaycast.SceneObject is { } scrolled)
        {
            wheel.Reset();
            wheel.ScrollDelta = new Vector2(0f, input.Wheel);
            ExecuteEvents.ExecuteHierarchy(scrolled, wheel, ExecuteEvents.ScrollHandler);
            // Zeroed again because the same data object carries this pointer's later events.
            wheel.ScrollDelta = Vector2.Zero;
        }
    }

    private PointerEventData Probe(Vector2 position)
    {
        probe ??= new PointerEventData(this);
        probe.Position = position;
        return probe;
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var pointer))
        {
            pointer = new PointerEventData(this) { PointerId = id };
            pointers[id] = pointer;
        }

        return pointer;
    }

    private void Move(PointerEventData pointer, Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        RaycastAll(pointer, results);
        // With no hits the default result stands for being over nothing.
        pointer.PointerCurrentRaycast = results.Count > 0 ? results[0] : default;
    }

    private void Press(PointerEventData pointer)
    {
        pointer.Reset();
        pointer.EligibleForClick = true;
        // The finger may land far from where this pointer last was, so the jump that Move computed
        // is not treated as movement.
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        // Set before the potential-drag event below, so a handler of that event can turn the
        // threshold off for this press.
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;
        var current = pointer.PointerCurrentRaycast.SceneObject;

        // Pressing anything but the selection (or nothing) lets go of the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(current) is var selectable && !ReferenceEquals(selectable, CurrentSelectedObject))
        {
            // Done before the down handlers run, so a handler that selects the pressed object is
            // not undone.
            SetSelectedObject(null);
        }

        // The object that handles the down event owns the press. If none does, the click handler
        // takes it, so an object can be clicked without handling down.
        var pressed = ExecuteEvents.ExecuteHierarchy(current, pointer, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        var now = (float)canvases.Runtime.Time.UnscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, pointer.PointerPress) && now - pointer.ClickTime < DoubleClickSeconds)
        {
            pointer.ClickCount++;
        }
        else
        {
            pointer.ClickCount = 1;
        }

        pointer.ClickTime = now;
        pointer.PointerPress = pressed;
        pointer.RawPointerPress = current;
        pointer.PointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        // Looked up separately from the press, so the two can differ, as with a button inside a
        // scrolling list.
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (pointer.PointerDrag is not null)
        {
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private void Drag(PointerEventData pointer)
    {
        if (pointer.PointerDrag is null)
        {
            return;
        }

        if (!pointer.Dragging)
        {
            var threshold = PixelDragThreshold;
            var moved = (pointer.PressPosition - pointer.Position).LengthSquared();
            // Both sides are squared to avoid a root. At a threshold of 10, a move of 6 across and
            // 8 up gives 100, which is not below 100, so the drag begins.
            if (pointer.UseDragThreshold && moved < threshold * threshold)
            {
                return;
            }

            pointer.Reset();
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.BeginDragHandler);
            // Set after the event, so begin-drag handlers still see Dragging as false.
            pointer.Dragging = true;
        }

        if (pointer.Delta != Vector2.Zero || pointer.Dragging)
        {
            // The press gives way to the drag: a button under a scrolling list is not clicked.
            if (!ReferenceEquals(pointer.PointerPress, pointer.PointerDrag) && pointer.PointerPress is not null)
            {
                // Up is sent here because the press is cleared below, before Release could send
                // it. When one object takes both press and drag, the press is kept and a release
                // over it still clicks.
                ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUpHandler);
                pointer.EligibleForClick = false;
                pointer.PointerPress = null;
                pointer.RawPointerPress = null;
            }

            // Holding still during a drag sends nothing. The frame that begins a drag can send
            // both begin and drag.
            if (pointer.Delta != Vector2.Zero)
            {
                pointer.Reset();
                ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.DragHandler);
            }
        }
    }

    private void Release(PointerEventData pointer)
    {
        var current = pointer.PointerCurrentRaycast.SceneObject;
        pointer.Reset();
        ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        // A click needs the handler under the pointer now to be the one pressed; pressing a button
        // and letting go elsewhere sends only the up event.
        if (pointer.PointerPress is not null && ReferenceEquals(pointer.PointerPress, clickHandler) && pointer.EligibleForClick)
        {
            ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerClickHandler);
        }

        // Drop goes to what lies under the pointer, before the drag ends, so its handlers can
        // still read PointerDrag.
        if (current is not null && pointer.PointerDrag is not null && pointer.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(current, pointer, ExecuteEvents.DropHandler);
        }

        // The press is cleared before the end-drag event, while PointerDrag and Dragging stay set
        // until after it.
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerClick = null;
        if (pointer.PointerDrag is not null && pointer.Dragging)
        {
            ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.EndDragHandler);
        }

        pointer.Dragging = false;
        pointer.PointerDrag = null;
    }

    /// <summary>Exits the objects the pointer left and enters those it came into, up to the first they share.</summary>
    private void Hover(PointerEventData pointer, SceneObject? target)
    {
        // An unchanged target needs no events, unless a non-null one has an empty hovered list and
        // still has to be entered.
        if (ReferenceEquals(pointer.PointerEnter, target) && (target is null || pointer.Hovered.Count > 0))
        {
            return;
        }

        var common = target is null ? null : CommonRoot(pointer.PointerEnter, target);
        exits.Clear();
        var hovered = pointer.Hovered;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var h = hovered[i];
            // The shared object and its ancestors stay hovered. Moving from A to B under one panel
            // exits A and enters B, while the panel hears nothing. Without a shared object, the
            // whole list exits.
            if (common is not null && (ReferenceEquals(h, common) || common.Transform.IsChildOf(h.Transform)))
            {
                continue;
            }

            exits.Add(h);
            hovered.RemoveAt(i);
        }

        // Innermost first, as the pointer leaves them.
        for (var i = exits.Count - 1; i >= 0; i--)
        {
            pointer.Reset();
            ExecuteEvents.Execute(exits[i], pointer, ExecuteEvents.PointerExitHandler);
        }

        pointer.PointerEnter = target;
        // Climbs from the target and stops below the shared object. Moving from a child to its
        // hovered parent makes the parent itself the shared one, so nothing is entered.
        for (var t = target?.Transform; t is not null && !ReferenceEquals(t.SceneObject, common); t = t.Parent)
        {
            if (!hovered.Contains(t.SceneObject))
            {
                hovered.Add(t.SceneObject);
                pointer.Reset();
                ExecuteEvents.Execute(t.SceneObject, pointer, ExecuteEvents.PointerEnterHandler);
            }
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        // Starts at a itself, so the result may be a or b when one contains the other. Objects in
        // separate hierarchies give null.
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform == t || b.Transform.IsChildOf(t))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private void SendSelectionEvents(InputState input)
    {
        // Held for the whole method: move and submit go to this object even if a handler changes
        // the selection meanwhile.
        var selected = CurrentSelectedObject;
        if (selected is null)
        {
            return;
        }

        baseData.Reset();
        ExecuteEvents.Execute(selected, baseData, ExecuteEvents.UpdateSelectedHandler);
        // The update event above is sent regardless; only move and submit depend on this setting.
        if (!SendNavigationEvents)
        {
            return;
        }

        // One direction at most per frame, tested in this order: left and up pressed together give
        // left.
        var direction = input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
            : input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
            : input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
            : input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down
            : MoveDirection.None;
        if (direction != MoveDirection.None)
        {
            axisData.Reset();
            axisData.MoveDir = direction;
            // None is ruled out above, so the last arm stands for down.
            axisData.MoveVector = direction switch
            {
                MoveDirection.Left => -Vector2.UnitX,
                MoveDirection.Right => Vector2.UnitX,
                MoveDirection.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            ExecuteEvents.Execute(selected, axisData, ExecuteEvents.MoveHandler);
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            baseData.Reset();
            ExecuteEvents.Execute(selected, baseData, ExecuteEvents.SubmitHandler);
        }
    }
}
