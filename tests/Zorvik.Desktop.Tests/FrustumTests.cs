using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Raylib;
using Zorvik.Engine.Rendering;

namespace Zorvik.Desktop.Tests;

/// <summary>The camera pass's view test and size estimate, on a camera at z = −10 looking along +z with a 60° field of view on a 540 × 960 view.</summary>
public class FrustumTests
{
    // At 10 units the view's half width is tan 30° × 9/16 × 10 ≈ 3.25; the unit sphere's bounding sphere has radius √3 / 2.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(3.9f, 0f, 0f, true)]
    [InlineData(4.5f, 0f, 0f, false)]
    [InlineData(0f, -6.5f, 0f, true)]
    [InlineData(0f, -7.5f, 0f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    public void Sees_SphereAt_OnlyWhenSomeOfItsBoundsAreInView(float x, float y, float z, bool seen)
    {
        var (view, sphere) = Camera();

        Assert.Equal(seen, Frustum.Of(view.View * view.Projection).Sees(new MeshDraw(sphere, new Material(), Matrix4x4.CreateTranslation(x, y, z), 0)));
    }

    [Fact]
    public void PixelsAcross_Sphere_ShrinksWithDistanceAndGrowsWithScale()
    {
        var (view, sphere) = Camera();
        var viewProjection = view.View * view.Projection;
        float Across(Matrix4x4 world) => Frustum.PixelsAcross(new MeshDraw(sphere, new Material(), world, 0), viewProjection, view.Projection, 960f);

        // √3 across, at 10 units, with cot 30° = √3 and 480 pixels from the centre to the top.
        Assert.Equal(3f * 480f / 10f, Across(Matrix4x4.Identity), 1f);
        Assert.Equal(3f * 480f / 20f, Across(Matrix4x4.CreateTranslation(0f, 0f, 10f)), 1f);
        Assert.Equal(2f * 3f * 480f / 10f, Across(Matrix4x4.CreateScale(2f)), 2f);
        Assert.Equal(float.PositiveInfinity, Across(Matrix4x4.CreateTranslation(0f, 0f, -20f)));
    }

    private static (CameraView View, Mesh Sphere) Camera()
    {
        using var host = new HeadlessHost();
        var eye = new SceneObject("eye").AddComponent<Engine.Rendering.Camera>();
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        eye.FieldOfView = 60f;
        var recipe = new ModelRecipe();
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere });
        return (eye.ToView(540, 960), recipe.Mesh);
    }
}
