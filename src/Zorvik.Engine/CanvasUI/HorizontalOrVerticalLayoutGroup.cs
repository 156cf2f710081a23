/*
 * Implements the layout shared by rows and columns; a subclass only says through IsVertical which
 * way the children run. Calculate adds child sizes up along that direction and takes the largest
 * across it. Arrange handles width and then height, and for each axis ArrangeAxis calls Calculate
 * for the totals before it shares out the space. That call also refills the child list which the
 * placing loops read. ChildSizes applies the control and expand switches, so measuring and placing
 * work from the same numbers.
 */
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Children in a row or a column, with spacing, optionally sized by their preferred and flexible sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField]
    private float spacing;

    [SerializeField]
    private bool childForceExpandWidth = true;

    [SerializeField]
    private bool childForceExpandHeight = true;

    [SerializeField]
    private bool childControlWidth = true;

    [SerializeField]
    private bool childControlHeight = true;

    /// <summary>
    /// Reused between passes; Calculate refills it, and ArrangeAxis relies on that having just
    /// happened.
    /// </summary>
    private readonly List<RectTransform> children = new();

    /// <summary>
    /// Being private protected, this constructor lets only classes in the same assembly derive from
    /// the group.
    /// </summary>
    private protected HorizontalOrVerticalLayoutGroup()
    {
    }

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    private protected abstract bool IsVertical { get; }

    internal override (float Min, float Preferred, float Flexible) Calculate(RectTransform rect, Axis axis)
    {
        Children(rect, children);
        var padding = PaddingOn(axis);
        // True when the axis runs across the children: height for a row, width for a column.
        var alongOther = IsVertical ^ (axis == Axis.Vertical);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (alongOther)
            {
                // Across the children the group needs only the largest one, with padding added to
                // each candidate before comparing.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        // The loop added a spacing after each child, including the last, so one is taken off
        // again. An empty group had none added and stays at its padding.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // Preferred never falls below minimum, which keeps the interpolation range in ArrangeAxis
        // from being negative.
        return (totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override (bool Width, bool Height) Arrange(RectTransform rect, Rect area)
    {
        // Width goes first, so child heights are measured after the widths have been placed.
        ArrangeAxis(rect, area, Axis.Horizontal);
        ArrangeAxis(rect, area, Axis.Vertical);
        return (childControlWidth, childControlHeight);
    }

    private void ArrangeAxis(RectTransform rect, Rect area, Axis axis)
    {
        // Must run before the loops below, as it also fills the child list they walk.
        var totals = Calculate(rect, axis);
        var size = axis == Axis.Horizontal ? area.Width : area.Height;
        var control = axis == Axis.Horizontal ? childControlWidth : childControlHeight;
        var alignment = Alignment(axis);
        var alongOther = IsVertical ^ (axis == Axis.Vertical);
        if (alongOther)
        {
            var inner = size - PaddingOn(axis);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // A child without flexible size stops at its preferred size, while a flexible one
                // may fill the inner space. With inner 80, minimum 20 and preferred 50, the result
                // is 50 when not flexible and 80 when flexible.
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = StartOffset(axis, area, required);
                if (control)
                {
                    Place(child, axis, start, required);
                }
                else
                {
                    var own = Own(child, axis);
                    // A child whose size is not controlled keeps it and is shifted inside its slot
                    // by the alignment fraction.
                    Place(child, axis, start + ((required - own) * alignment), own);
                }
            }

            return;
        }

        var position = LeadingPadding(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            // With nothing flexible to absorb the surplus, the whole block is moved by the
            // alignment. Padding is subtracted because the preferred total includes it and
            // StartOffset is given the content size alone.
            if (totals.Flexible == 0f)
            {
                position = StartOffset(axis, area, totals.Preferred - PaddingOn(axis));
            }
            else
            {
                // Surplus per unit of flexible size: 300 available, 200 preferred and a flexible
                // total of 2 give 50 extra for each unit.
                flexibleMultiplier = surplus / totals.Flexible;
            }
        }

        // Says how far children grow from minimum towards preferred: 150 available between totals
        // of 100 and 200 gives 0.5. Below the minimum it stays 0, so children keep their minimum
        // sizes and run past the area. Equal totals also give 0, which avoids dividing by zero.
        var lerp = totals.Min != totals.Preferred ? Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = float.Lerp(min, preferred, lerp) + (flexible * flexibleMultiplier);
            if (control)
            {
                Place(child, axis, position, childSize);
            }
            else
            {
                var own = Own(child, axis);
                Place(child, axis, position + ((childSize - own) * alignment), own);
            }

            // Advances by the slot size and not the child's own size, so uncontrolled children
            // stay in evenly computed slots.
            position += childSize + spacing;
        }
    }

    /// <summary>
    /// Controlled children report their layout sizes; others use their current size as both minimum
    /// and preferred. Force expand then raises flexible to at least 1, so even an uncontrolled
    /// child gets a share of the surplus as a wider slot.
    /// </summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, Axis axis)
    {
        var control = axis == Axis.Horizontal ? childControlWidth : childControlHeight;
        var expand = axis == Axis.Horizontal ? childForceExpandWidth : childForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            (min, preferred, flexible) = LayoutUtility.Sizes(child, axis);
        }
        else
        {
            min = preferred = Own(child, axis);
            flexible = 0f;
        }

        if (expand)
        {
            flexible = Math.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }

    private static float Own(RectTransform child, Axis axis)
    {
        var size = child.Rect.Size;
        return axis == Axis.Horizontal ? size.X : size.Y;
    }

    private static void Place(RectTransform child, Axis axis, float position, float size)
    {
        // Anchors are set before driving, so position and size are measured from the top left
        // corner.
        child.AnchorTopLeft();
        child.Drive(axis, position, size);
    }

    /// <summary>
    /// Marks the layout dirty on each assignment, even when the value is unchanged.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        field = value;
        SetDirty();
    }
}
