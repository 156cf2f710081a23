/*
 * Keeps a number between two limits and shows it through the anchors or fill amount of a fill and
 * a handle. Presses and drags go through FollowPointer, which turns the pointer position into a
 * fraction and assigns NormalizedValue. That setter, Value and the limit setters all end in Set,
 * which clamps, rounds, redraws and then raises OnValueChanged if asked to. UpdateVisuals works
 * the other way, from the stored value to a fraction and on to the rectangles.
 */
using System.Numerics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by pressing and dragging along it.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField]
    private float minValue;

    [SerializeField]
    private float maxValue = 1f;

    [SerializeField]
    private bool wholeNumbers;

    /// <summary>
    /// Set writes this clamped, and rounded in whole-number mode; a serialized value gets the same
    /// treatment in OnEnable.
    /// </summary>
    [SerializeField]
    private float value;

    [SerializeField]
    private SliderDirection direction = SliderDirection.LeftToRight;

    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public EngineEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Here this.value is the stored number and plain value the new limit. Applying the
            // number again may move it into the new range, and listeners then hear of it.
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal limits give 0 rather than a division by zero. With limits 10 and 20, a value of 15
        // gives 0.5.
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        // Lerp does not limit its fraction, but Set does: 1.5 over 0 to 10 asks for 15 and stores
        // 10.
        set => Value = float.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable())
        {
            FollowPointer(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == 0 && IsInteractable())
        {
            FollowPointer(eventData);
        }
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.UseDragThreshold = false;
    }

    protected override void OnEnable()
    {
        // Corrects a serialized value without raising OnValueChanged.
        Set(value, false);
        UpdateVisuals();
    }

    private void FollowPointer(PointerEventData eventData)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in the
        // parent of the fill, or of the handle if there is no fill. Without such a parent the
        // slider's own rectangle serves.
        var area = (fillRect ?? handleRect)?.ParentRect ?? RectTransformOf();
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        var rect = area.Rect;
        // With a left edge at -50 and a width of 200, a local X of 100 gives 0.75, which
        // RightToLeft turns into 0.25 below. A rectangle of no size gives 0 instead of dividing by
        // zero.
        var t = Vertical ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f) : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private RectTransform? RectTransformOf() => GetComponent<RectTransform>();

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, which can happen while the two
        // limits are set one after the other, so they are put in order first.
        var clamped = Math.Clamp(input, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        // An unchanged value raises no event but still redraws, because a limit may have moved: 5
        // in 0 to 10 is half, in 0 to 20 a quarter.
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }

        value = clamped;
        // The value and the visuals are up to date before listeners run, so a listener can read
        // the slider or set it again.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            // A filled image shows the fraction itself, so its anchors are left alone.
            if (fillRect.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else
            {
                // Starts from the whole parent and moves one edge. At 0.3, LeftToRight sets the
                // maximum X to 0.3, and RightToLeft sets the minimum X to 0.7.
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (Reversed)
                {
                    SetAxis(ref min, axis, 1f - n);
                }
                else
                {
                    SetAxis(ref max, axis, n);
                }

                fillRect.AnchorMin = min;
                fillRect.AnchorMax = max;
            }
        }

        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Both anchors get the same place along the axis, so the handle moves without
            // stretching that way; across the axis it spans the parent.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
        {
            v.X = x;
        }
        else
        {
            v.Y = x;
        }
    }
}
