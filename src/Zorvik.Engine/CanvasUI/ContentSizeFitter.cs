/*
 * Resizes a rectangle to the minimum or preferred size that LayoutUtility reports, one axis at a
 * time. Changing a mode only marks the canvas UI changed; the resizing itself waits for a call to
 * Fit.
 */
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Sizes its element to its content's minimum or preferred size on each axis it fits.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField]
    private FitMode horizontalFit;

    [SerializeField]
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => Set(ref horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => Set(ref verticalFit, value);
    }

    internal void Fit(RectTransform rect, bool widthDriven, bool heightDriven)
    {
        // An axis passed in as driven is skipped whatever its mode, which leaves its size to
        // whatever drives it.
        if (!widthDriven && horizontalFit != FitMode.Unconstrained)
        {
            var sizes = LayoutUtility.Sizes(rect, Axis.Horizontal);
            rect.SetSizeWithCurrentAnchors(Axis.Horizontal, horizontalFit == FitMode.MinSize ? sizes.Min : sizes.Preferred);
        }

        // Height is measured after the width is set, so content whose height depends on its width
        // can be read at the new one.
        if (!heightDriven && verticalFit != FitMode.Unconstrained)
        {
            var sizes = LayoutUtility.Sizes(rect, Axis.Vertical);
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, verticalFit == FitMode.MinSize ? sizes.Min : sizes.Preferred);
        }
    }

    private void Set(ref FitMode field, FitMode value)
    {
        field = value;
        // Before attachment there is no graph to reach, so only the field is stored.
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }
}
