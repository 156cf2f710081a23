/*
 * Moves a content rectangle inside a view from drags, wheel input, inertia and normalised
 * positions. The handlers and setters change the content's anchored position at once, while
 * `LateUpdate` does the work that needs time: springing back, coasting, measuring drag speed and
 * raising `OnValueChanged`. Limits come from `Bounds`, which measures the content in the view's
 * local space, and `Offset`, which turns an overshoot into the shift that undoes it. A drag needs
 * `OnBeginDrag` first, because `OnDrag` works from the start points stored there and ignores
 * events until `dragging` is set.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Content larger than its viewport, moved by dragging and the wheel: clamped or springing
/// back at its edges, coasting after a drag while inertia is on. Positions are the content's
/// anchored position, normalised from 0 (start: left, bottom) to 1 (end: right, top).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField]
    private bool horizontal = true;

    [SerializeField]
    private bool vertical = true;

    [SerializeField]
    private MovementType movementType = MovementType.Elastic;

    /// <summary>
    /// Smoothing time in seconds for the spring back to an edge; smaller values return faster, and
    /// `SmoothDamp` raises anything below 0.0001 to that.
    /// </summary>
    [SerializeField]
    private float elasticity = 0.1f;

    [SerializeField]
    private bool inertia = true;

    /// <summary>
    /// Fraction of the speed left after one second of coasting: at 0.135, 1000 units per second
    /// falls to 135.
    /// </summary>
    [SerializeField]
    private float decelerationRate = 0.135f;

    [SerializeField]
    private float scrollSensitivity = 1f;

    /// <summary>
    /// Buffer that `Bounds` refills on each call, so its contents mean nothing between calls.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];
    /// <summary>
    /// Pointer position in the view's local space when the drag began; `contentStart` is the
    /// content's anchored position at that same moment.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    /// <summary>
    /// Spring speed per axis, carried from frame to frame for `SmoothDamp`. It is separate from
    /// `Velocity`, which is cut to zero at low speed.
    /// </summary>
    private Vector2 springVelocity;
    private bool dragging;
    /// <summary>
    /// False until the first `LateUpdate` with content has stored a position, so that frame neither
    /// measures a speed nor raises the event.
    /// </summary>
    private bool hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll rect's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    public MovementType MovementType
    {
        get => movementType;
        set => movementType = value;
    }

    public float Elasticity
    {
        get => elasticity;
        set => elasticity = value;
    }

    public bool Inertia
    {
        get => inertia;
        set => inertia = value;
    }

    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = value;
    }

    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = value;
    }

    /// <summary>Canvas units per second the content coasts at.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>
    /// Raised from `LateUpdate` with the normalised position, at most once per frame, however many
    /// drags, wheel steps or setters moved the content in between.
    /// </summary>
    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform? View => Viewport ?? GetComponent<RectTransform>();

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// A press stops coasting content even if no drag follows.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != 0 || Content is null || View is not { } view || !IsActiveAndEnabled)
        {
            return;
        }

        RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, eventData.PressEventCamera, out pointerStart);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!dragging || Content is null || View is not { } view
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        // Computed from the drag's start rather than the last event, so rounding and edge
        // corrections do not build up over a long drag.
        var position = contentStart + (local - pointerStart);
        // `Bounds` measures the content where it is now, so the wanted move is passed relative to
        // the current position. Adding the result puts the content exactly at the edge it would
        // have passed.
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        // Elastic content may pass the edge by a damped amount. The offset points back inside, so
        // subtracting its rubber value moves outward again; other modes stay at the edge, or move
        // freely when the offset is zero.
        if (movementType == MovementType.Elastic)
        {
            var size = view.Rect.Size;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, size.X);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, size.Y);
            }
        }

        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == 0)
        {
            dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        var delta = eventData.ScrollDelta;
        // The wheel's vertical sign is flipped before use, so a positive `ScrollDelta.Y` lowers
        // the content's anchored Y.
        delta.Y = -delta.Y;
        if (vertical && !horizontal)
        {
            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            // With only horizontal movement on, the vertical wheel drives X: a `ScrollDelta` of
            // (0, 1) becomes (-1, 0). The wheel's own X is dropped.
            delta = new Vector2(delta.Y, 0f);
        }

        var position = Content.AnchoredPosition + (delta * scrollSensitivity);
        // Only clamped content is held at its edges here; elastic content may overshoot and is
        // pulled back by `LateUpdate`.
        if (movementType == MovementType.Clamped)
        {
            position += Offset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = SceneObject.Graph.Runtime.Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        // Runs also at zero velocity when the content lies outside its limits, so a resize or a
        // wheel step past the edge is still corrected. The `dt` check keeps `SmoothDamp` from
        // dividing by zero.
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0f)
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                var spring = axis == 0 ? springVelocity.X : springVelocity.Y;
                // Each axis is handled alone, so one can spring back while the other still coasts.
                // The spring takes priority over inertia, and speeds below one unit per second
                // count as stopped.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref spring, elasticity, dt);
                    v = Math.Abs(spring) < 1f ? 0f : spring;
                }
                else if (inertia)
                {
                    // Raising the rate to the power of `dt` makes the decay over a second the same
                    // at different frame rates.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (Math.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    velocity.X = v;
                    springVelocity.X = spring;
                }
                else
                {
                    position.Y = p;
                    velocity.Y = v;
                    springVelocity.Y = spring;
                }
            }

            Velocity = velocity;
            // Coasting may have carried clamped content past an edge in this step, so the new
            // position is checked before it is written.
            if (movementType == MovementType.Clamped)
            {
                position += Offset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }
        else if (dragging && inertia && dt > 0f && hasPrevious)
        {
            // Blends the measured drag speed into `Velocity` so that release starts coasting from
            // a smoothed value. At `dt` 0.02 the new speed weighs 0.2; from 0.1 seconds up it
            // replaces the old one.
            var moved = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, moved, Math.Min(dt * 10f, 1f));
        }

        // Read after the movement above, so the comparison covers this step as well as changes
        // made since the last frame.
        var now = Content.AnchoredPosition;
        if (hasPrevious && now != previousPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }

        previousPosition = now;
        hasPrevious = true;
    }

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Writes a position but keeps the current value on a disabled axis. `Content` must not be
    /// null, which the callers check first.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }

        if (!vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
        }
    }

    /// <summary>The content's bounds and the view's, in the view's local space; content smaller than the view counts as the view's size.</summary>
    private (Vector2 Min, Vector2 Max, Vector2 ViewMin, Vector2 ViewMax) Bounds()
    {
        var view = View!;
        var viewRect = view.Rect;
        Content!.GetWorldCorners(corners);
        var toView = view.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var size = max - min;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var s = axis == 0 ? size.X : size.Y;
            var vs = axis == 0 ? viewRect.Width : viewRect.Height;
            // Padding is split by the pivot so that small content has one resting place. With
            // content 60, view 100 and pivot 0.25, the minimum drops by 10 and the maximum rises
            // by 30.
            if (s < vs)
            {
                var grow = vs - s;
                var p = axis == 0 ? pivot.X : pivot.Y;
                if (axis == 0)
                {
                    min.X -= grow * p;
                    max.X += grow * (1f - p);
                }
                else
                {
                    min.Y -= grow * p;
                    max.Y += grow * (1f - p);
                }
            }
        }

        return (min, max, viewRect.Min, viewRect.Max);
    }

    /// <summary>
    /// Gives the shift that brings the content back within its limits after a move by `delta`; zero
    /// on a disabled axis, in unrestricted mode, or without content or view.
    /// </summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || Content is null || View is null)
        {
            return Vector2.Zero;
        }

        var (min, max, viewMin, viewMax) = Bounds();
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            offset.X = Edge(min.X, max.X, viewMin.X, viewMax.X);
        }

        if (vertical)
        {
            offset.Y = Edge(min.Y, max.Y, viewMin.Y, viewMax.Y);
        }

        return offset;
    }

    /// <summary>
    /// With a view of 0 to 100 and content from 10 to 310, the gap at the start gives -10. Both
    /// ends cannot show a gap at once, since `Bounds` makes the content at least as large as the
    /// view.
    /// </summary>
    private static float Edge(float min, float max, float viewMin, float viewMax)
    {
        var toMin = viewMin - min;
        var toMax = viewMax - max;
        if (toMin < -0.001f)
        {
            return toMin;
        }

        return toMax > 0.001f ? toMax : 0f;
    }

    /// <summary>
    /// Divides the hidden length before the view by the scrollable length: content 300 long
    /// starting at -50 in a view of 0 to 100 gives 50 / 200 = 0.25. Overstretched content gives
    /// values outside 0 to 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (Content is null || View is null)
        {
            return 0f;
        }

        var (min, max, viewMin, viewMax) = Bounds();
        var size = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var viewSize = axis == 0 ? viewMax.X - viewMin.X : viewMax.Y - viewMin.Y;
        var from = axis == 0 ? viewMin.X - min.X : viewMin.Y - min.Y;
        // Nothing can scroll here, and dividing by a length near zero is avoided; the answer is
        // just one end or the other.
        if (size <= viewSize + 0.001f)
        {
            return from > 0.001f ? 1f : 0f;
        }

        return from / (size - viewSize);
    }

    /// <summary>
    /// Reverses `GetNormalized`: 0.25 with content 300 and view 100 puts the content's minimum 50
    /// before the view's. It writes the position directly, so it also moves a disabled axis, and
    /// `value` is not clamped.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content is null || View is null)
        {
            return;
        }

        var (min, max, viewMin, viewMax) = Bounds();
        var size = axis == 0 ? max.X - min.X : max.Y - min.Y;
        var viewSize = axis == 0 ? viewMax.X - viewMin.X : viewMax.Y - viewMin.Y;
        var wantedMin = (axis == 0 ? viewMin.X : viewMin.Y) - (value * (size - viewSize));
        var delta = wantedMin - (axis == 0 ? min.X : min.Y);
        if (Math.Abs(delta) < 0.001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += delta;
        }
        else
        {
            position.Y += delta;
        }

        Content.AnchoredPosition = position;
    }

    /// <summary>
    /// Resistance grows with distance and the result stays below the view size. Pulling 100 past
    /// the edge of a 200 view gives about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((Math.Abs(overStretching) * 0.55f / Math.Max(viewSize, 1f)) + 1f))) * viewSize * Math.Sign(overStretching);

    /// <summary>
    /// Steps a critically damped spring, with a polynomial standing in for the exponential decay.
    /// From 0 to 100 at rest, with smoothing 0.1 and `dt` 0.02, it returns about 6.2 and leaves a
    /// velocity near 536.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // A step that would pass the target ends on it with zero velocity, so the spring does not
        // swing to the other side.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }
}
