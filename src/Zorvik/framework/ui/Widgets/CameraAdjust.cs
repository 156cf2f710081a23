using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace GameFramework;

/// <summary>
/// Widens its camera on screens taller than the design, so that the design's full width stays
/// in view: the orthographic size or the field of view grows by the extra height's share.
/// </summary>
public class CameraAdjust : Behaviour
{
    [SerializeField]
    public int ManualWidth = 720;

    [SerializeField]
    public int ManualHeight = 1280;

    /// <summary>The factor applied at start, for whoever needs it.</summary>
    public static float Factor(int screenWidth, int screenHeight, int manualWidth, int manualHeight)
    {
        var adjusted = (float)screenHeight / screenWidth > (float)manualHeight / manualWidth
            ? (int)Math.Round((double)manualWidth / screenWidth * screenHeight, MidpointRounding.ToEven)
            : manualHeight;
        return adjusted / (float)manualHeight;
    }

    protected override void Start()
    {
        if (SceneObject.GetComponent<Camera>() is not { } camera || Screen.Width == 0)
        {
            return;
        }

        var factor = Factor(Screen.Width, Screen.Height, ManualWidth, ManualHeight);
        if (camera.Orthographic)
        {
            camera.OrthographicSize *= factor;
        }
        else
        {
            camera.FieldOfView *= factor;
        }
    }
}
