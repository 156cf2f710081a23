/*
 * Checks what spatial queries report: ray hits on colliders, ray hits on a plane, and the bounds
 * of colliders and renderers. Each test builds a tiny world, with the inherited builders where
 * they fit, and runs fixed steps only where bodies must fall first. The results are then compared
 * with values that follow from the sizes, positions and scales set up.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// Both boxes are one unit deep, so their front faces lie at 5 - 0.5 = 4.5 and 10 - 0.5 = 9.5.
    /// Mask -1 has all bits set and accepts both layers, 1 &lt;&lt; 9 skips the nearer box, 1
    /// &lt;&lt; 3 matches neither, and a reach of 4 stops short of 4.5.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, "near")]
    [InlineData(1 << 9, 100f, "far")]
    [InlineData(-1, 4f, null)]
    [InlineData(1 << 3, 100f, null)]
    public void Raycast_DownOntoTwoBoxes_ReturnsTheNearestOnTheMaskWithinReach(int mask, float reach, string? expected)
    {
        Crate("near", new Vector3(0f, 0f, 5f), layer: 8).IsKinematic = true;
        Crate("far", new Vector3(0f, 0f, 10f), layer: 9).IsKinematic = true;

        // The test runs no step before this, so the query must find colliders that were only just
        // added.
        var found = Physics3D.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, reach, mask);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.SceneObject.Name);
            Assert.Equal(expected == "near" ? 4.5f : 9.5f, hit.Distance, 3);
            Assert.Equal(new Vector3(0f, 0f, hit.Distance), hit.Point);
        }
    }

    [Fact]
    public void Raycast_AfterBodiesFell_HitsThemWhereTheStepLeftThem()
    {
        Floor();
        Crate("crate", new Vector3(2f, 4f, 0f));
        // Two seconds let the crate settle with its centre near 0.5 and its top near 1. A query
        // using the starting pose would report 4.5 instead.
        Steps(100);

        Assert.True(Physics3D.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit));

        Assert.Equal("crate", hit.SceneObject.Name);
        Assert.Equal(1f, hit.Point.Y, 1);
    }

    [Fact]
    public void FloorPlane_RayFromAbove_MeetsItAtTheDistanceAlongTheRay()
    {
        var floor = new Plane3D(Vector3.UnitY, Vector3.Zero);

        // The direction is not of unit length. The ray meets the plane at the origin, √200 ≈ 14.14
        // away, while counting in multiples of the raw direction would give 10.
        Assert.True(floor.Raycast(new Ray(new Vector3(0f, 10f, -10f), new Vector3(0f, -1f, 1f)), out var enter));
        Assert.Equal(MathF.Sqrt(200f), enter, 3);
        // A ray pointing away from the plane and one running parallel to it both count as misses.
        Assert.False(floor.Raycast(new Ray(new Vector3(0f, 10f, 0f), Vector3.UnitY), out _));
        Assert.False(floor.Raycast(new Ray(new Vector3(0f, 10f, 0f), Vector3.UnitX), out _));
    }

    [Fact]
    public void Bounds_OfCollidersAndRenderers_FollowShapeScaleAndTurn()
    {
        var so = new SceneObject("item");
        so.Transform.Position = new Vector3(1f, 2f, 3f);
        so.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        so.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var box = so.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 3f);
        var sphere = so.AddComponent<SphereCollider>();
        var recipe = new ModelRecipe();
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box, scale = new Vector3(1f, 1f, 3f) });
        var model = so.AddComponent<ModelCollider>();
        model.Model = recipe;
        so.AddComponent<MeshRenderer>().Model = recipe;

        Assert.Equal(new Vector3(1f, 2f, 3f), box.Bounds.Center);
        // Size (1, 2, 3) doubled is (2, 4, 6), and the quarter turn about y swaps x and z.
        AssertClose(new Vector3(6f, 4f, 2f), box.Bounds.Size);
        AssertClose(new Vector3(2f), sphere.Bounds.Size);
        AssertClose(new Vector3(6f, 2f, 2f), model.Bounds.Size);
        AssertClose(model.Bounds.Size, so.GetComponent<MeshRenderer>()!.Bounds.Size);
    }

    [Fact]
    public void ModelCollider_OfTwoParts_RestsOnItsLowestPart()
    {
        Floor();
        var recipe = new ModelRecipe();
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Box, position = new Vector3(0f, 0.5f, 0f) });
        recipe.Parts.Add(new ModelPart { shape = PrimitiveShape.Sphere, position = new Vector3(0f, 1.5f, 0f) });
        var so = new SceneObject("toy");
        so.Transform.Position = new Vector3(0f, 3f, 0f);
        so.AddComponent<ModelCollider>().Model = recipe;
        so.AddComponent<Rigidbody>();

        Steps(150);

        // The box part spans 0 to 1 above the origin and the sphere 1 to 2, so at rest the origin
        // is at floor level and the top at 2.
        Assert.InRange(so.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(Physics3D.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(2f, hit.Point.Y, 1);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
