using System.Numerics;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Shortcuts on scene objects that the window bases and items use to place, show and hide their parts.</summary>
public static class ExtensionMethods
{
    /// <summary>World position zero, no local rotation, local scale one.</summary>
    public static void ResetTransformation(this Transform transform)
    {
        transform.Position = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Shows or hides by scale: the object is activated if needed and keeps running while
    /// hidden, so hidden parts still refresh their texts.
    /// </summary>
    public static void SetVisible(this SceneObject sceneObject, bool visible)
    {
        if (!sceneObject.ActiveSelf)
        {
            sceneObject.SetActive(true);
        }

        sceneObject.Transform.LocalScale = visible ? Vector3.One : Vector3.Zero;
    }

    public static bool IsVisible(this SceneObject sceneObject) => sceneObject.Transform.LocalScale != Vector3.Zero;
}
