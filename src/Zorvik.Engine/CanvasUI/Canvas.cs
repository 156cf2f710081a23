using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// The root of a tree of canvas elements, or a canvas nested in one. A root canvas covers the
/// game view (its scaler sets its scale); a nested canvas that overrides sorting is drawn with
/// its own sorting layer and order instead of in its parent's place.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField]
    private RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    [SerializeField]
    private int sortingOrder;

    [SerializeField]
    private bool overrideSorting;

    [SerializeField]
    private string sortingLayerName = SortingLayer.DefaultName;

    [SerializeField]
    private float planeDistance = 100f;

    private int sortingLayerId;
    private bool layerResolved;

    public RenderMode RenderMode
    {
        get => renderMode;
        set => renderMode = value;
    }

    /// <summary>The camera of a screen-space camera canvas.</summary>
    public Camera? WorldCamera { get; set; }

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? SortingLayer.DefaultName;
            layerResolved = false;
        }
    }

    public int SortingLayerID
    {
        get
        {
            if (!layerResolved)
            {
                sortingLayerId = SortingLayer.NameToID(sortingLayerName);
                layerResolved = true;
            }

            return sortingLayerId;
        }
        set => SortingLayerName = SortingLayer.IDToName(value);
    }

    /// <summary>Kept for layouts that set it; screen-space canvases are laid out in game-view pixels either way.</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set => planeDistance = value;
    }

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.FindParentCanvas() is { } parent)
            {
                canvas = parent;
            }

            return canvas;
        }
    }

    /// <summary>Game-view pixels per canvas unit: the root's scaler decides.</summary>
    public float ScaleFactor => RootCanvas.GetComponent<CanvasScaler>() is { } scaler && scaler.IsActiveAndEnabled
        ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height)
        : 1f;

    /// <summary>True when this canvas is drawn and hit: enabled, and its camera (if any) is enabled.</summary>
    public bool IsShown =>
        IsActiveAndEnabled && (renderMode != RenderMode.ScreenSpaceCamera || WorldCamera is null || WorldCamera.IsDrawable);

    /// <summary>Lays out every canvas now when anything changed, as the frame would.</summary>
    public static void ForceUpdateCanvases() => CanvasSystem.Current.LayoutAll();

    /// <summary>What this canvas drew last frame, kept for hit tests.</summary>
    internal CanvasDrawEntry Entry { get; } = new();

    internal Canvas? FindParentCanvas()
    {
        var t = Transform.Parent;
        while (t is not null)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.Enabled)
            {
                return canvas;
            }

            t = t.Parent;
        }

        return null;
    }

    protected override void OnEnable() => SceneObject.Graph.Runtime.CanvasUI.Register(this);

    protected override void OnDisable() => SceneObject.Graph.Runtime.CanvasUI.Unregister(this);
}
