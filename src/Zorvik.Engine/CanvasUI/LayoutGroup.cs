using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Places (and may size) the active children of its element, inside a padding, by an alignment.</summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField]
    private RectOffset padding = new();

    [SerializeField]
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    private protected LayoutGroup()
    {
    }

    /// <summary>Change its fields through a new offset, or call <see cref="SetDirty"/> after changing them.</summary>
    public RectOffset Padding
    {
        get => padding;
        set
        {
            padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set
        {
            childAlignment = value;
            SetDirty();
        }
    }

    public void SetDirty()
    {
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }

    internal abstract (float Min, float Preferred, float Flexible) Calculate(RectTransform rect, Axis axis);

    /// <summary>Sizes and places the children in <paramref name="rect"/>; answers whether it set their widths and heights.</summary>
    internal abstract (bool Width, bool Height) Arrange(RectTransform rect, Rect area);

    /// <summary>The children that take part, in order, into a reused list.</summary>
    internal static void Children(RectTransform rect, List<RectTransform> into)
    {
        into.Clear();
        var children = rect.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is { } child && !LayoutUtility.Ignored(child))
            {
                into.Add(child);
            }
        }
    }

    private protected float Alignment(Axis axis) => axis == Axis.Horizontal ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    private protected float PaddingOn(Axis axis) => axis == Axis.Horizontal ? padding.Horizontal : padding.Vertical;

    private protected float LeadingPadding(Axis axis) => axis == Axis.Horizontal ? padding.Left : padding.Top;

    /// <summary>Where content of a size starts on an axis (from the left, or the top), by the alignment.</summary>
    private protected float StartOffset(Axis axis, Rect area, float contentSize)
    {
        var available = axis == Axis.Horizontal ? area.Width : area.Height;
        var surplus = available - (contentSize + PaddingOn(axis));
        return LeadingPadding(axis) + (surplus * Alignment(axis));
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();
}
