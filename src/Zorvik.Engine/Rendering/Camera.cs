using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// A view into the world, perspective or orthographic. Screen positions are pixels, y up from
/// the bottom-left; <see cref="ViewportRect"/> is the part of the screen the camera draws to,
/// in fractions of the screen.
/// </summary>
public sealed class Camera : Drawable
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField]
    private float fieldOfView = 60f;

    [SerializeField]
    private bool orthographic;

    [SerializeField]
    private float orthographicSize = 5f;

    [SerializeField]
    private float nearClipPlane = 0.3f;

    [SerializeField]
    private float farClipPlane = 1000f;

    [SerializeField]
    private float depth;

    [SerializeField]
    private int cullingMask = -1;

    [SerializeField]
    private CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    [SerializeField]
    private Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    [SerializeField]
    private Vector4 viewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    public bool Orthographic
    {
        get => orthographic;
        set => orthographic = value;
    }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = value;
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = value;
    }

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth
    {
        get => depth;
        set => depth = value;
    }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask
    {
        get => cullingMask;
        set => cullingMask = value;
    }

    public CameraClearFlags ClearFlags
    {
        get => clearFlags;
        set => clearFlags = value;
    }

    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    /// <summary>(x, y, width, height) in fractions of the screen.</summary>
    public Vector4 ViewportRect
    {
        get => viewportRect;
        set => viewportRect = value;
    }

    /// <summary>Where the camera draws: a render texture, or the screen while null (or once the texture is released).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled, active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EngineRuntime.Require().Render.Cameras)
            {
                if (c.IsDrawable && c.CompareTag(MainCameraTag))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>Every enabled, active camera, in attachment order.</summary>
    public static List<Camera> AllCameras
    {
        get
        {
            var all = new List<Camera>();
            foreach (var c in EngineRuntime.Require().Render.Cameras)
            {
                if (c.IsDrawable)
                {
                    all.Add(c);
                }
            }

            return all;
        }
    }

    /// <summary>The pixel rectangle this camera draws to on the current screen.</summary>
    public PixelRect PixelRect => LiveTarget is { } target ? PixelRectFor(target.Width, target.Height) : PixelRectFor(Screen.Width, Screen.Height);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space (row-vector; the camera looks along +Z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => ProjectionFor(Aspect);

    public PixelRect PixelRectFor(int screenWidth, int screenHeight) =>
        new(viewportRect.X * screenWidth, viewportRect.Y * screenHeight, viewportRect.Z * screenWidth, viewportRect.W * screenHeight);

    /// <summary>Left-handed projection to OpenGL clip space.</summary>
    public Matrix4x4 ProjectionFor(float aspect)
    {
        var n = nearClipPlane;
        var f = farClipPlane;
        if (orthographic)
        {
            var h = orthographicSize;
            var w = h * aspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, 2f / (f - n), 0f,
                0f, 0f, -(f + n) / (f - n), 1f);
        }

        var scale = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            scale / aspect, 0f, 0f, 0f,
            0f, scale, 0f, 0f,
            0f, 0f, (f + n) / (f - n), 1f,
            0f, 0f, -2f * f * n / (f - n), 0f);
    }

    /// <summary>A ray from the near plane through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndc = ToNdc(screenPoint);
        var inverse = InverseViewProjection();
        var near = Unproject(new Vector3(ndc, -1f), inverse);
        var far = Unproject(new Vector3(ndc, 1f), inverse);
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>Screen pixels (y up) of a world point; z is its distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var r = PixelRect;
        return new Vector3(r.X + (((clip.X / w) + 1f) * 0.5f * r.Width), r.Y + (((clip.Y / w) + 1f) * 0.5f * r.Height), view.Z);
    }

    /// <summary>The world point at a screen position (pixels, y up) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ndc = ToNdc(new Vector2(screenPoint.X, screenPoint.Y));
        var z = screenPoint.Z;
        Vector3 view;
        if (orthographic)
        {
            view = new Vector3(ndc.X * orthographicSize * Aspect, ndc.Y * orthographicSize, z);
        }
        else
        {
            var t = MathF.Tan(fieldOfView * MathF.PI / 360f);
            view = new Vector3(ndc.X * z * t * Aspect, ndc.Y * z * t, z);
        }

        return Vector3.Transform(view, Transform.Rotation) + Transform.Position;
    }

    /// <summary>The camera as the renderer needs it; a camera with a render texture draws over the texture's own pixels.</summary>
    public CameraView ToView(int screenWidth, int screenHeight)
    {
        var target = LiveTarget;
        var rect = target is null ? PixelRectFor(screenWidth, screenHeight) : PixelRectFor(target.Width, target.Height);
        var aspect = rect.Height > 0 ? rect.Width / rect.Height : 1f;
        return new CameraView(ViewMatrix, ProjectionFor(aspect), Transform.Position, rect, clearFlags, backgroundColor, cullingMask, target);
    }

    private RenderTexture? LiveTarget => TargetTexture is { IsReleased: false } target ? target : null;

    private protected override void AddTo(RenderRegistry registry) => registry.Cameras.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Cameras.Remove(this);

    private Vector2 ToNdc(Vector2 screenPoint)
    {
        var r = PixelRect;
        var w = r.Width > 0 ? r.Width : 1f;
        var h = r.Height > 0 ? r.Height : 1f;
        return new Vector2((((screenPoint.X - r.X) / w) * 2f) - 1f, (((screenPoint.Y - r.Y) / h) * 2f) - 1f);
    }

    private Matrix4x4 InverseViewProjection() =>
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    private static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
