using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

// The engine draws no full-screen image passes (no render-to-image, no image-effect hook on a
// camera), so the camera effects here set up their mask cameras and leave the picture as it is,
// which is what they do anyway without a material or a mask image. The play field's outline is
// the items' material outline ("_OutLineOn", "_Outline", "_OutlineColor").

/// <summary>Base of the camera outline effects: the effect material made from the effect's shader.</summary>
public class PostEffectBase : Behaviour
{
    public Shader? shader;
    public Material? _material;

    /// <summary>The effect material, made once from <see cref="shader"/>; none without a shader.</summary>
    public Material? _Material
    {
        get
        {
            if (_material is null && shader is not null)
            {
                _material = new Material(shader.Name, Zorvik.Engine.Mathematics.Color.White) { Name = shader.Name };
            }

            return _material;
        }
    }

    /// <summary>A child camera of <paramref name="main"/> that sees only <paramref name="layerName"/>, kept out of the normal drawing.</summary>
    protected static Camera MaskCamera(Camera main, string name, string layerName, bool copyMain)
    {
        var existing = main.Transform.Find(name);
        var camera = existing?.SceneObject.GetComponent<Camera>() ?? new SceneObject(name).AddComponent<Camera>();
        var node = camera.Transform;
        node.SetParent(main.Transform, false);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalRotation = System.Numerics.Quaternion.Identity;
        node.LocalScale = System.Numerics.Vector3.One;
        camera.FarClipPlane = main.FarClipPlane;
        camera.NearClipPlane = main.NearClipPlane;
        camera.FieldOfView = main.FieldOfView;
        if (copyMain)
        {
            camera.Orthographic = main.Orthographic;
            camera.OrthographicSize = main.OrthographicSize;
            camera.Depth = main.Depth;
        }

        var layer = Layers.NameToLayer(layerName);
        camera.CullingMask = layer >= 0 ? 1 << layer : 0;

        // Drawn only into a mask image, which the engine cannot make: on the screen it would draw the scene again.
        camera.Enabled = false;
        return camera;
    }
}
