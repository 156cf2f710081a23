/*
 * Writes three outline settings to the renderer's material once, in Awake, and does not update or
 * undo them later.
 */
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik3D;

/// <summary>Turns on the material outline of its object in a light cyan.</summary>
public class RotateDemo : Behaviour
{
    public SceneObject? centerObj;
    public Transform? centerTransform;
    public System.Numerics.Vector3 rotateVector;
    public Rigidbody? rigidbody;
    public Collider? collier;
    public Material? material;

    protected override void Awake()
    {
        // Null without a MeshRenderer or material; otherwise the object is not copied here, so
        // renderers sharing it show the outline too.
        material = GetComponent<MeshRenderer>()?.SharedMaterial;
        if (material is null)
        {
            return;
        }

        material.SetFloat(MaterialOutline.SwitchProperty, 1f);
        material.SetFloat(MaterialOutline.OutlineProperty, 0.1f);
        // Roughly 138, 237, 255 in 8-bit channels, fully opaque.
        material.SetColor(MaterialOutline.ColorProperty, new Color(0.54f, 0.93f, 1f, 1f));
    }
}
