/*
 * Builds the objects of a scene in code. Each helper creates a new SceneObject, places or parents
 * it where that applies, adds one component, fills it in and returns that component, so the caller
 * can go on from it, as StartupErrorScreen does to set the camera's Depth. No state is kept here,
 * so a second call with the same arguments makes a second object.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop.Scenes;

/// <summary>The camera, light and text every host scene is made of.</summary>
internal static class SceneKit
{
    public static Camera AddCamera(Vector3 position, Vector3 lookAt, Color background, float fieldOfView = 40f)
    {
        var so = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        so.Transform.Position = position;
        // Aimed after the position is set, because the rotation depends on where the camera
        // stands.
        so.Transform.LookAt(lookAt);
        var camera = so.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 100f;
        return camera;
    }

    /// <summary>A light travelling along <paramref name="direction"/>.</summary>
    public static Light AddLight(Vector3 direction, Color color, float intensity)
    {
        var so = new SceneObject("Light");
        so.Transform.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        var light = so.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    public static ScreenText AddText(string name, string text, Vector2 anchor, float size, Color color, Vector2 offset = default)
    {
        var so = new SceneObject(name);
        var label = so.AddComponent<ScreenText>();
        label.Text = text;
        label.Anchor = anchor;
        label.FontSize = size;
        label.Color = color;
        label.Offset = offset;
        return label;
    }

    public static MeshRenderer AddModel(string name, ModelRecipe recipe, Material material, Transform? parent = null)
    {
        var so = new SceneObject(name);
        if (parent is not null)
        {
            // With worldPositionStays false the new object keeps its local values, so it sits at
            // the parent's origin and takes on the parent's rotation and scale.
            so.Transform.SetParent(parent, worldPositionStays: false);
        }

        var renderer = so.AddComponent<MeshRenderer>();
        renderer.Model = recipe;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
