/*
 * Tests the extension methods that show, hide and reset scene objects. Visibility works through
 * the transform's scale and not through the active flag, so a hidden object can still be active.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class ExtensionMethodsTests : IDisposable
{
    private readonly KernelTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SetVisible_HiddenOnInactiveObject_ActivatesWithScaleZero()
    {
        var o = new SceneObject("o");
        o.SetActive(false);

        // Hiding an inactive object switches it on and sets its scale to zero.
        o.SetVisible(false);

        Assert.True(o.ActiveSelf);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        Assert.False(o.IsVisible());
    }

    [Fact]
    public void SetVisible_ShownAgain_ScaleOne()
    {
        var o = new SceneObject("o");
        o.SetVisible(false);

        o.SetVisible(true);

        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.True(o.IsVisible());
    }

    [Fact]
    public void ResetTransformation_UnderMovedParent_WorldOriginNoRotationUnitScale()
    {
        var parent = new SceneObject("p");
        // With the parent at (5, 6, 7), zeroing only the local position would leave the child
        // there. The world position must be zero, which here means a local one of (-5, -6, -7).
        parent.Transform.Position = new Vector3(5, 6, 7);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        child.Transform.LocalScale = new Vector3(2, 2, 2);

        child.Transform.ResetTransformation();

        Assert.Equal(Vector3.Zero, child.Transform.Position);
        // Rotation and scale are checked in local terms, unlike the position above.
        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }
}
