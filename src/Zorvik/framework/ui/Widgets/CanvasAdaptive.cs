using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>
/// Fits a canvas to the screen's shape: screens up to the reference's width-to-height ratio (and
/// landscape ones) scale by width, portrait screens wider than the reference by height. It
/// re-adapts whenever the screen's ratio changes.
/// </summary>
public class CanvasAdaptive : Behaviour
{
    public AspectRatioFitter? aspect;

    public CanvasScaler? canvas;

    public float AspectWhRatio;

    public float whRatioConst;

    [SerializeField]
    public float widthControlsHeightFactor;

    [SerializeField]
    public float heightControlsWidthFactor = 1f;

    [SerializeField]
    public bool isHeightCtrWidthFixedWidth = true;

    protected override void Awake()
    {
        canvas = SceneObject.GetComponent<CanvasScaler>();
        aspect = SceneObject.GetComponent<AspectRatioFitter>() ?? SceneObject.AddComponent<AspectRatioFitter>();
        var reference = canvas?.ReferenceResolution ?? new System.Numerics.Vector2(Screen.DesignWidth, Screen.DesignHeight);
        whRatioConst = reference.X / reference.Y;
        AppSetting.IsPortrait = reference.X < reference.Y;
        AppSetting.isHeightCtrWidthFixedWidth = isHeightCtrWidthFixedWidth;
        Adapt();
    }

    protected override void Update()
    {
        if (AspectWhRatio != ScreenRatio())
        {
            Adapt();
        }
    }

    private static float ScreenRatio() => Screen.Height == 0 ? 0f : Screen.Width / (float)Screen.Height;

    private void Adapt()
    {
        var r = ScreenRatio();
        var byWidth = !AppSetting.IsPortrait || r <= whRatioConst;
        if (canvas is not null)
        {
            canvas.MatchWidthOrHeight = byWidth ? widthControlsHeightFactor : heightControlsWidthFactor;
        }

        aspect!.AspectMode = byWidth ? AspectMode.WidthControlsHeight : AspectMode.HeightControlsWidth;
        aspect.AspectRatio = r;
        AspectWhRatio = r;
    }
}
