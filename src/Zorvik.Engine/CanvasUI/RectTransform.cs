using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The rectangle of a canvas element: anchors in the parent's rectangle, a pivot, and a size
/// and position relative to the anchors. The object's <see cref="Transform"/> stays the truth
/// for where it is (tweens may move it): the anchored position is its local position measured
/// from the anchors' reference point, which the canvas layout keeps up to date.
/// </summary>
public sealed class RectTransform : Component, ITweenableAnchoredPosition
{
    [SerializeField]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 pivot = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 anchoredPosition;

    [SerializeField]
    private Vector2 sizeDelta = new(100f, 100f);

    // What the last layout found: the parent's rectangle, the anchors' reference point in it,
    // and whether the transform has been placed from the stored anchored position yet.
    private Rect parentRect;
    private Vector2 anchorReference;
    private bool placed;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The pivot's position from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLaidOut();
            return placed ? CurrentLocal() - anchorReference : anchoredPosition;
        }
        set
        {
            EnsureLaidOut();
            anchoredPosition = value;
            if (placed)
            {
                var local = Transform.LocalPosition;
                Transform.LocalPosition = new Vector3(anchorReference + value, local.Z);
            }

            Changed();
        }
    }

    /// <summary>The lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in this object's local units, around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLaidOut();
            var size = SizeIn(parentRect);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size given the current anchors and the parent's size.</summary>
    internal Vector2 SizeIn(Rect parent) => (parent.Size * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>Sets the size on one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        EnsureLaidOut();
        var i = (int)axis;
        var delta = sizeDelta;
        var parentSize = i == 0 ? parentRect.Width : parentRect.Height;
        var span = i == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y;
        if (i == 0)
        {
            delta.X = size - (parentSize * span);
        }
        else
        {
            delta.Y = size - (parentSize * span);
        }

        SizeDelta = delta;
    }

    /// <summary>
    /// The four corners in world space (game-view pixels for a screen canvas): bottom-left,
    /// top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("The corner array needs room for four corners.", nameof(corners));
        }

        var rect = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), m);
    }

    /// <summary>The four corners in this object's local space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var rect = Rect;
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0f);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0f);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0f);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0f);
    }

    /// <summary>The parent element's rect transform, or null at the top of a canvas tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>
    /// Takes in the parent's new rectangle: moves the transform so the anchored position is kept
    /// (or places it from the stored one the first time). Called by the canvas layout.
    /// </summary>
    internal void Place(Rect parent)
    {
        parentRect = parent;
        var reference = AnchorReference(parent);
        var local = Transform.LocalPosition;
        if (!placed)
        {
            placed = true;
            anchorReference = reference;
            WriteLocal(reference + anchoredPosition, local.Z);
            return;
        }

        if (reference != anchorReference)
        {
            var current = new Vector2(local.X, local.Y);
            var kept = current - anchorReference;
            anchorReference = reference;
            WriteLocal(reference + kept, local.Z);
        }
    }

    /// <summary>Sets size and place in one go, as a layout group drives its children: anchors and pivot are left alone.</summary>
    internal void Drive(Axis axis, float position, float size)
    {
        // position: distance of the rectangle's leading edge (left, or top for y) from the parent's.
        var i = (int)axis;
        var parentSize = i == 0 ? parentRect.Width : parentRect.Height;
        var delta = sizeDelta;
        var anchored = AnchoredPosition;
        if (i == 0)
        {
            delta.X = size - (parentSize * (anchorMax.X - anchorMin.X));
            var anchorX = parentSize * anchorMin.X;
            anchored.X = position + (size * pivot.X) - anchorX - ((anchorMax.X - anchorMin.X) * parentSize * pivot.X);
        }
        else
        {
            delta.Y = size - (parentSize * (anchorMax.Y - anchorMin.Y));
            var fromBottom = parentSize - position - size;
            var anchorY = parentSize * anchorMin.Y;
            anchored.Y = fromBottom + (size * pivot.Y) - anchorY - ((anchorMax.Y - anchorMin.Y) * parentSize * pivot.Y);
        }

        if (delta != sizeDelta || anchored != AnchoredPosition)
        {
            sizeDelta = delta;
            AnchoredPosition = anchored;
        }
    }

    internal Rect ParentRectUsed => parentRect;

    /// <summary>What the last structure check saw here: the parent, the place in the walk and the activity.</summary>
    internal Objects.Transform? SeenParent { get; set; }

    internal int SeenIndex { get; set; } = -1;

    internal bool SeenActive { get; set; }

    /// <summary>The canvas's own rectangle: the whole game view in canvas units, around its centre.</summary>
    internal void PlaceAsRoot(Vector2 size)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        parentRect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        anchorReference = Vector2.Zero;
        placed = true;
    }

    /// <summary>Anchors a driven child to its parent's top-left corner, as layout groups lay children out from there.</summary>
    internal void AnchorTopLeft()
    {
        var topLeft = new Vector2(0f, 1f);
        if (anchorMin != topLeft || anchorMax != topLeft)
        {
            var size = SizeIn(parentRect);
            anchorMin = anchorMax = topLeft;
            sizeDelta = size;
            anchorReference = AnchorReference(parentRect);
        }
    }

    private Vector2 AnchorReference(Rect parent)
    {
        var lower = parent.Min + (parent.Size * anchorMin);
        var upper = parent.Min + (parent.Size * anchorMax);
        return Vector2.Lerp(lower, upper, pivot);
    }

    private void WriteLocal(Vector2 xy, float z) => Transform.LocalPosition = new Vector3(xy, z);

    private Vector2 CurrentLocal()
    {
        var local = Transform.LocalPosition;
        return new Vector2(local.X, local.Y);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        // The pivot and anchors move the reference point: keep the anchored position as it is.
        var anchored = placed ? AnchoredPosition : anchoredPosition;
        field = value;
        if (placed)
        {
            anchorReference = AnchorReference(parentRect);
            anchoredPosition = anchored;
            WriteLocal(anchorReference + anchored, Transform.LocalPosition.Z);
        }

        Changed();
    }

    private void Changed()
    {
        if (IsAttached)
        {
            SceneObject.Graph.Runtime.CanvasUI.MarkChanged();
        }
    }

    private void EnsureLaidOut()
    {
        if (IsAttached && !IsDestroyed)
        {
            SceneObject.Graph.Runtime.CanvasUI.EnsureLaidOut(this);
        }
    }
}
