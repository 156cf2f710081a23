using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>Keeps its element at a width-to-height ratio, from one side or within (or around) the parent.</summary>
public sealed class AspectRatioFitter : Behaviour
{
    [SerializeField]
    private AspectMode aspectMode;

    [SerializeField]
    private float aspectRatio = 1f;

    public AspectMode AspectMode
    {
        get => aspectMode;
        set => Set(ref aspectMode, value);
    }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio
    {
        get => aspectRatio;
        set => Set(ref aspectRatio, Math.Max(value, 0.001f));
    }

    internal void Fit(RectTransform rect)
    {
        var size = rect.Rect.Size;
        switch (aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SetSizeWithCurrentAnchors(Axis.Vertical, size.X / aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(Axis.Horizontal, size.Y * aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                var parent = rect.ParentRectUsed.Size;
                var wide = parent.Y > 0f && parent.X / parent.Y > aspectRatio;
                var fit = aspectMode == AspectMode.FitInParent ? wide : !wide;
                var target = fit ? new Vector2(parent.Y * aspectRatio, parent.Y) : new Vector2(parent.X, parent.X / aspectRatio);
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.SizeDelta = target - parent;
                rect.AnchoredPosition = Vector2.Zero;
                break;
            }
        }
    }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }
}
