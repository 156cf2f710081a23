using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>Widens its orthographic camera on screens taller than the design, so the design width stays visible.</summary>
public class CameraControl : Behaviour
{
    public Vector2 DesignSize = new(1080f, 1920f);

    protected override void Awake()
    {
        if (GetComponent<Camera>() is { } camera && Screen.Width > 0 && DesignSize.X > 0f)
        {
            camera.OrthographicSize = camera.OrthographicSize * (Screen.Height / (float)Screen.Width) / (DesignSize.Y / DesignSize.X);
        }
    }
}
