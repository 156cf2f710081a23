/*
 * Gives its camera a disabled child that sees a single layer, made in Awake and destroyed in
 * OnDestroy; with no camera the component switches itself off.
 */
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>Edge outline of the objects on the layer "Model", for the camera it sits on.</summary>
public class Outline_Color : PostEffectBase
{
    public const string MaskCameraName = "AdditionCam";
    public const string MaskLayer = "Model";

    public Camera? mainCamera;
    public Camera? additionCam;
    public Shader? outlinePre;
    public Color edgeColor = Color.White;
    public float EdgeWidth = 1f;

    protected override void Awake()
    {
        mainCamera = GetComponent<Camera>();
        if (mainCamera is null)
        {
            Enabled = false;
            return;
        }

        // Here the projection mode, orthographic size and depth are copied too, but only once:
        // later changes to the main camera do not follow.
        additionCam = MaskCamera(mainCamera, MaskCameraName, MaskLayer, copyMain: true);
    }

    protected override void OnDestroy()
    {
        if (additionCam)
        {
            Destroy(additionCam!.SceneObject);
        }

        additionCam = null;
    }
}
