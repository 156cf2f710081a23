using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>Keeps at least <see cref="devWidth"/> units of width in view of its orthographic camera.</summary>
public class ScreenFitCamera : Behaviour
{
    public float devHeight = 12.8f;
    public float devWidth = 7.2f;

    protected override void Start()
    {
        if (GetComponent<Camera>() is not { } camera || Screen.Height <= 0)
        {
            return;
        }

        var aspect = Screen.Width / (float)Screen.Height;
        if (2f * camera.OrthographicSize * aspect < devWidth)
        {
            camera.OrthographicSize = devWidth / (2f * aspect);
        }
    }
}
