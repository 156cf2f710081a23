/*
 * Checks when a collider may keep its physics shapes and when it must replace them. A change of
 * scale has to resize the existing shapes in place without allocating, and the result must match
 * shapes built from nothing at the same scale. A change of the collider's own size has to yield a
 * new shape. One helper builds each kind of collider by name, so the scaled item and its fresh
 * counterpart start from identical settings, and another compares shapes by their bounding boxes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Tests.Physics;

/// <summary>A collider scaled every frame (an item growing as it is lifted) keeps its shapes and resizes them.</summary>
public sealed class ReshapeTests : PhysicsTest
{
    [Theory]
    [InlineData("box")]
    [InlineData("box off its centre")]
    [InlineData("sphere")]
    [InlineData("sphere off its centre")]
    [InlineData("capsule along x")]
    [InlineData("model of a box, a cone and a cylinder")]
    [InlineData("box below a scaled parent")]
    public void Collider_ScaledEveryFrame_ResizesItsOwnShapesAsAFreshBuildWouldAllocatingNothing(string kind)
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        var so = new SceneObject("item");
        so.Transform.SetParent(parent.Transform);
        so.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f);
        var collider = Make(so, kind);
        so.AddComponent<Rigidbody>().UseGravity = false;
        // In the parent case the item's own scale is left alone, so the change reaches the
        // collider only through its world scale.
        var scaled = kind.Contains("parent", StringComparison.Ordinal) ? parent.Transform : so.Transform;
        // These steps and the first rescale run before measuring, so one-time allocations for
        // building the shapes and for the first resize stay out of the count.
        Steps(2);
        scaled.LocalScale = new Vector3(1.1f, 1.2f, 1.3f);
        Steps(1);
        // The copy holds the shape objects themselves, so a shape replaced later shows up as a
        // different element.
        var kept = collider.Shapes.ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 20; i++)
        {
            // The three axes change by different amounts, ending at (1.5, 1.4, 1.1) when i is 20,
            // so a resize that used a single factor would not match the fresh build.
            scaled.LocalScale = new Vector3(1.1f + (0.02f * i), 1.2f + (0.01f * i), 1.3f - (0.01f * i));
            Steps(1);
        }

        // Read before any assertion, since the assertions may allocate on this thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(kept, collider.Shapes);
        Assert.Equal(0L, allocated);

        // The same collider built from nothing at the last scale: the same boxes, the same mass.
        var fresh = Make(new SceneObject("fresh"), kind);
        fresh.Transform.SetPositionAndRotation(so.Transform.Position, so.Transform.Rotation);
        // The fresh object has no parent, so the item's world scale becomes its local scale.
        fresh.Transform.LocalScale = so.Transform.LossyScale;
        var rebuilt = new List<RigidBodyShape>();
        // Zero offset and identity rotation suit a collider on the same object as its body: the
        // shapes are placed relative to the body, whatever its pose in the world.
        fresh.BuildShapes(rebuilt, new ShapePlacement(Vector3.Zero, Quaternion.Identity, fresh.Transform.LossyScale));
        Assert.Equal(rebuilt.Count, kept.Length);
        for (var i = 0; i < kept.Length; i++)
        {
            Assert.Equal(rebuilt[i].GetType(), kept[i].GetType());
            AssertSameBox(rebuilt[i], kept[i]);
            // Equal boxes alone could hide a wrong mass or centre of mass, so both are compared as
            // well. The inertia is discarded.
            rebuilt[i].CalculateMassInertia(out _, out var centre, out var mass);
            kept[i].CalculateMassInertia(out _, out var keptCentre, out var keptMass);
            Assert.Equal(mass, keptMass, 4);
            Assert.Equal(0f, ((Vector3)centre - (Vector3)keptCentre).Length(), 4);
        }
    }

    [Fact]
    public void Collider_ResizedByTheGame_IsBuiltAfresh()
    {
        var so = new SceneObject("item");
        var box = so.AddComponent<BoxCollider>();
        so.AddComponent<Rigidbody>().UseGravity = false;
        Steps(1);
        var first = box.Shapes[0];

        // Size belongs to the collider rather than its transform, so this takes the rebuilding
        // path instead of the resizing one.
        box.Size = new Vector3(3f, 1f, 1f);
        Steps(1);

        Assert.NotSame(first, box.Shapes[0]);
        // At x = 1.2 the ray hits only the widened box, which reaches 1.5; the unit box ended at
        // 0.5.
        Assert.True(Physics3D.Raycast(new Vector3(1.2f, 10f, 0f), -Vector3.UnitY, out _));
    }

    private static Collider Make(SceneObject so, string kind)
    {
        switch (kind)
        {
            case "sphere":
                return so.AddComponent<SphereCollider>();
            case "sphere off its centre":
                var sphere = so.AddComponent<SphereCollider>();
                sphere.Center = new Vector3(0.3f, 0f, -0.2f);
                return sphere;
            case "capsule along x":
                var capsule = so.AddComponent<CapsuleCollider>();
                capsule.Direction = 0;
                capsule.Center = new Vector3(0f, 0.2f, 0f);
                return capsule;
            case "model of a box, a cone and a cylinder":
                var model = so.AddComponent<ModelCollider>();
                model.Model = new ModelRecipe
                {
                    Parts =
                    {
                        new ModelPart { shape = PrimitiveShape.Box, position = new Vector3(-1f, 0f, 0f) },
                        new ModelPart { shape = PrimitiveShape.Cone, position = new Vector3(1f, 0f, 0f), rotation = new Vector3(0f, 0f, 30f) },
                        new ModelPart { shape = PrimitiveShape.Cylinder, position = new Vector3(0f, 1f, 0f), scale = new Vector3(0.5f, 1f, 0.5f) },
                    },
                };
                return model;
            case "box off its centre":
                var box = so.AddComponent<BoxCollider>();
                box.Center = new Vector3(0.5f, 0f, 0f);
                box.Size = new Vector3(1f, 2f, 0.5f);
                return box;
            // Covers the plain box and the box below a scaled parent, which differ only in the
            // transform that is scaled. A misspelt kind also ends up here.
            default:
                return so.AddComponent<BoxCollider>();
        }
    }

    /// <summary>
    /// Measures both shapes at the origin without rotation, so only their size and their offset
    /// within the body count. The corners must agree to four decimals.
    /// </summary>
    private static void AssertSameBox(RigidBodyShape expected, RigidBodyShape actual)
    {
        var orientation = JQuaternion.Identity;
        var origin = JVector.Zero;
        expected.CalculateBoundingBox(in orientation, in origin, out var want);
        actual.CalculateBoundingBox(in orientation, in origin, out var got);
        Assert.Equal(0f, ((Vector3)want.Min - (Vector3)got.Min).Length(), 4);
        Assert.Equal(0f, ((Vector3)want.Max - (Vector3)got.Max).Length(), 4);
    }
}
