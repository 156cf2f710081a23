/*
 * Keeps a disabled child camera that sees a single layer, for the camera on the same object. Awake
 * builds it, OnEnable sets it up again and OnDestroy removes it.
 */
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>Blurred-mask outline of the objects on the layer "Additional", for the camera it sits on.</summary>
public class OutLinePosEffect : PostEffectBase
{
    public const string MaskCameraName = "additionalCam";
    public const string MaskLayer = "Additional";

    public Camera? mainCam;
    public Camera? additionalCam;
    public Shader? outlineShader;
    public float samplerScale = 0.01f;
    public int downSample;
    public int iteration;
    public Color outlineColor = new(0f, 1f, 0f, 1f);

    protected override void Awake()
    {
        mainCam = GetComponent<Camera>();
        if (mainCam is null)
        {
            Enabled = false;
            return;
        }

        // An old child has to be gone at once: MaskCamera looks it up by name and would reuse it.
        if (mainCam.Transform.Find(MaskCameraName) is { } old)
        {
            DestroyImmediate(old.SceneObject);
        }

        SetupMaskCamera();
    }

    protected override void OnEnable()
    {
        // Null when Awake found no camera; otherwise the child is reused and takes the main
        // camera's current clip planes and field of view.
        if (mainCam is not null)
        {
            SetupMaskCamera();
        }
    }

    protected override void OnDestroy()
    {
        if (additionalCam)
        {
            Destroy(additionalCam!.SceneObject);
        }

        additionalCam = null;
    }

    private void SetupMaskCamera()
    {
        additionalCam = MaskCamera(mainCam!, MaskCameraName, MaskLayer, copyMain: false);
        additionalCam.ClearFlags = CameraClearFlags.SolidColor;
        additionalCam.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        // Set here because copyMain: false leaves the depth alone.
        additionalCam.Depth = -999f;
    }
}
