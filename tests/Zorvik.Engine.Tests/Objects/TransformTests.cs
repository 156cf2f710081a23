/*
 * Checks how Transform combines local and world values, the Euler angle convention, and the upkeep
 * of the parent, child and root lists. Most tests build a small hierarchy with Make, change it and
 * compare with values worked out by hand. The last test makes thousands of random edits and
 * compares world points with a separate computation, to catch stale cached values. Vectors and
 * rotations are compared through the tolerant helpers at the end.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Tests.Support;
using static Zorvik.Engine.Tests.Support.Objects;

namespace Zorvik.Engine.Tests.Objects;

public class TransformTests : HostedTest
{
    /// <summary>
    /// Default allowance for AssertNear, which scales it up for expected vectors longer than 1.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void WorldValues_ComposeParentTranslationRotationAndScale()
    {
        var parent = Make("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("child", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = Rotations.FromEuler(90, 0, 0);
        child.LocalScale = new Vector3(1, 3, 1);

        // Forward one unit, doubled by the parent's scale and turned to +X by its yaw.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Directions.Down, Vector3.Transform(Directions.Forward, child.LocalRotation));
        // The child's own pitch turns forward to down, and the parent's yaw leaves down unchanged.
        AssertNear(new Vector3(0, -1, 0), child.Forward);
        // Scales multiply per axis: 2 × (1, 3, 1).
        AssertNear(new Vector3(2, 6, 2), child.LossyScale);
        AssertNear(new Vector3(12, 0, 0), child.TransformPoint(Vector3.Zero));
        // The child's up is world +X (pitch, then the parent's yaw) and scaled 3 × 2.
        AssertNear(new Vector3(0, 1, 0), child.InverseTransformPoint(new Vector3(18, 0, 0)));

        // The world setter has to undo the parent: the offset (0, 4, 0) is untouched by the yaw
        // and halved by the scale, which leaves local (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
        // The local rotation must now cancel the parent's yaw for the child to face world forward.
        child.Rotation = Quaternion.Identity;
        AssertNear(Directions.Forward, child.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 200, 350)]
    [InlineData(80, 300, 15)]
    [InlineData(275, 10, 100)]
    public void Euler_RoundTrip_GivesTheSameAngles(float x, float y, float z)
    {
        // ToEuler answers in the range of Wrap, whatever range the input used, so the expected
        // angles are wrapped first. The x values all lie within 90 degrees of level (275 is the
        // same as -85); beyond that, another triple could describe the same rotation and the
        // angles need not come back.
        var euler = Rotations.ToEuler(Rotations.FromEuler(x, y, z));

        AssertNear(new Vector3(Rotations.Wrap(x), Rotations.Wrap(y), Rotations.Wrap(z)), euler, 1e-2f);
    }

    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 30, 40)]
    [InlineData(89.999f, 10, 20)]
    public void Euler_AtGimbalLock_RoundTripGivesTheSameRotation(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);

        // With x at 90 or -90, y and z turn about the same axis, so many pairs give one rotation.
        // The angles may come back different, and only the rotations can be compared.
        var back = Rotations.FromEuler(Rotations.ToEuler(q));

        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // tested and not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 1 - 1e-5f, $"{q} vs {back}");
    }

    [Fact]
    public void Euler_Convention_RotatesZThenXThenYInALeftHandedYUpWorld()
    {
        // Single axes: positive angles turn clockwise looking along the axis.
        AssertNear(Directions.Right, Rotate(0, 90, 0, Directions.Forward));
        AssertNear(Directions.Down, Rotate(90, 0, 0, Directions.Forward));
        AssertNear(Directions.Up, Rotate(0, 0, 90, Directions.Right));

        // x before y: forward pitches down first, and yaw leaves down alone.
        AssertNear(Directions.Down, Rotate(90, 90, 0, Directions.Forward));

        // z before x: right rolls up first, and pitch carries up to forward.
        AssertNear(Directions.Forward, Rotate(90, 0, 90, Directions.Right));

        // In a quaternion product the rightmost factor acts first: z by 30, then x by 10, then y
        // by 20. Changing the order of the factors would change the convention under test.
        var composed = Rotations.AngleAxis(20, Vector3.UnitY) * Rotations.AngleAxis(10, Vector3.UnitX) * Rotations.AngleAxis(30, Vector3.UnitZ);
        Assert.True(MathF.Abs(Quaternion.Dot(composed, Rotations.FromEuler(10, 20, 30))) > 1 - 1e-6f);

        var t = Make("t").Transform;
        t.EulerAngles = new Vector3(10, 20, 30);
        AssertNear(new Vector3(10, 20, 30), t.EulerAngles, 1e-2f);
        // This object has no parent, so its local and world angles agree.
        AssertNear(new Vector3(10, 20, 30), t.LocalEulerAngles, 1e-2f);

        t.Rotation = Quaternion.Identity;
        // The target is one unit to the right of the object's own position. Facing it while
        // staying upright is a yaw of 90, which matches the single-axis case above.
        t.LookAt(t.Position + Directions.Right);
        AssertNear(Directions.Right, t.Forward);
        AssertNear(Directions.Up, t.Up);
        AssertNear(new Vector3(0, 90, 0), t.EulerAngles, 1e-2f);

        static Vector3 Rotate(float x, float y, float z, Vector3 v) => Vector3.Transform(v, Rotations.FromEuler(x, y, z));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldOrLocalPlacement(bool worldPositionStays)
    {
        var parent = Make("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Rotations.FromEuler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Make("child").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.Rotation = Rotations.FromEuler(0, 0, 45);
        child.LocalScale = new Vector3(4, 4, 4);
        // Both placements are taken before the move, because afterwards only one of the two is
        // kept.
        var world = (child.Position, child.Rotation, child.LossyScale);
        var local = (child.LocalPosition, child.LocalRotation, child.LocalScale);

        child.SetParent(parent, worldPositionStays);

        Assert.Same(parent, child.Parent);
        Assert.Equal(new[] { child }, parent.Children);
        // A child must leave the scene's root list when it gains a parent, or it would be listed
        // twice in the hierarchy.
        Assert.DoesNotContain(child.SceneObject, child.SceneObject.Scene.GetRootObjects());
        if (worldPositionStays)
        {
            AssertNear(world.Position, child.Position);
            AssertSameRotation(world.Rotation, child.Rotation);
            AssertNear(world.LossyScale, child.LossyScale);
            // Under a parent scaled by 2, a world scale of 4 needs a local scale of 2.
            AssertNear(new Vector3(2, 2, 2), child.LocalScale);
        }
        else
        {
            AssertNear(local.LocalPosition, child.LocalPosition);
            AssertSameRotation(local.LocalRotation, child.LocalRotation);
            AssertNear(local.LocalScale, child.LocalScale);
            // The local position stays (1, 2, 3). The parent's yaw turns it to (3, 2, -1), and
            // doubling it and adding the parent's position gives (11, 4, -2).
            AssertNear(new Vector3(5, 0, 0) + (2 * new Vector3(3, 2, -1)), child.Position);
        }

        // A null parent makes the child a root again, so both lists have to be updated once more.
        child.SetParent(null, true);
        Assert.Null(child.Parent);
        Assert.Contains(child.SceneObject, child.SceneObject.Scene.GetRootObjects());
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void SetParent_UnderItsOwnDescendant_Throws()
    {
        var a = Make("a");
        var b = Make("b", a);

        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        // A refused move must leave the hierarchy as it was. Taking the object itself as parent is
        // refused in the same way as taking a descendant.
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void SetParent_UnderInactiveParent_DeactivatesTheChild()
    {
        var parent = Make("parent", active: false);
        var child = Make("child");
        child.AddComponent<Probe>();

        child.Transform.SetParent(parent.Transform);
        Assert.False(child.ActiveInHierarchy);
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        // Awake runs once only. Going under an inactive parent disables the component, and leaving
        // it enables the component again without a second Awake.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, Journal.Of("child"));
    }

    [Fact]
    public void Find_ByNameAndPath_IncludesInactiveChildren()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", a, active: false);
        var c = Make("c", b);

        Assert.Same(a.Transform, root.Transform.Find("a"));
        Assert.Same(c.Transform, root.Transform.Find("a/b/c"));
        Assert.Same(b.Transform, a.Transform.Find("b"));
        // Each path segment is matched against direct children only, so a grandchild is not found
        // by its bare name.
        Assert.Null(root.Transform.Find("b"));
        Assert.Null(root.Transform.Find("a/x"));
        // An empty path finds nothing, and does not return the transform itself.
        Assert.Null(root.Transform.Find(string.Empty));
        Assert.Same(root.Transform, c.Transform.Root);
        Assert.True(c.Transform.IsChildOf(root.Transform));
        Assert.False(root.Transform.IsChildOf(c.Transform));
    }

    [Fact]
    public void SiblingIndex_OrdersChildrenAndRoots()
    {
        var parent = Make("parent");
        var kids = new[] { "a", "b", "c", "d" }.Select(n => Make(n, parent).Transform).ToArray();

        // Starting from abcd, moving d to index 1 gives adbc, sending a to the end gives dbca, and
        // bringing c to the front gives cdba.
        kids[3].SetSiblingIndex(1);
        kids[0].SetAsLastSibling();
        kids[2].SetAsFirstSibling();
        Assert.Equal("cdba", string.Concat(parent.Transform.Children.Select(t => t.Name)));
        // In the order a, b, c, d, the places within cdba are 3, 2, 0 and 1.
        Assert.Equal(new[] { 3, 2, 0, 1 }, kids.Select(k => k.GetSiblingIndex()));
        Assert.Same(kids[3], parent.Transform.GetChild(1));

        var other = Make("other");
        var roots = SceneManager.GetActiveScene().GetRootObjects();
        Assert.Equal(new[] { parent, other }, roots);
        // Roots have no parent to hold their order, so the same sibling calls must reorder the
        // scene's root list.
        other.Transform.SetAsFirstSibling();
        Assert.Equal(0, other.Transform.GetSiblingIndex());
        Assert.Equal(new[] { other, parent }, SceneManager.GetActiveScene().GetRootObjects());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetAsLastSibling_OnOneThatIsNotLast_MakesItLast(bool root)
    {
        // With a null parent the three items become scene roots, so one test covers both places
        // where sibling order is kept.
        var parent = root ? null : Make("parent");
        var items = new[] { "a", "b", "c" }.Select(n => Make(n, parent).Transform).ToArray();

        items[0].SetAsLastSibling();

        var order = root ? SceneManager.GetActiveScene().GetRootObjects().Select(o => o.Transform) : parent!.Transform.Children;
        Assert.Equal("bca", string.Concat(order.Select(t => t.Name)));
        // Taking a out moves the others down one, so the last index is 2 and not 3.
        Assert.Equal(2, items[0].GetSiblingIndex());
    }

    [Fact]
    public void SetParent_Null_InANonActiveAdditiveScene_KeepsTheChildInThatScene()
    {
        SceneManager.BuiltIn.Register("Side", _ => Make("child", Make("holder")));
        var main = SceneManager.GetActiveScene();
        SceneManager.LoadScene("Side", LoadSceneMode.Additive);
        // The step carries out the additive load before the scene is looked up by name.
        Host.Step();
        var side = SceneManager.GetSceneByName("Side")!;
        var child = SceneObject.Find("holder/child")!;

        child.Transform.SetParent(null);

        // The active scene has to be a different one from the child's, or the test could not tell
        // which of the two a detached child goes to.
        Assert.Same(main, SceneManager.GetActiveScene());
        Assert.Same(side, child.Scene);
        Assert.Equal(new[] { "holder", "child" }, side.GetRootObjects().Select(o => o.Name));
        Assert.Empty(main.GetRootObjects());
    }

    [Fact]
    public void CachedWorldValues_FollowEveryChange_AgainstAnIndependentComputation()
    {
        // Random edits and reads on a small forest, checked against composing the local values by hand.
        var random = new RandomSource(1234);
        var nodes = Enumerable.Range(0, 7).Select(i => Make("n" + i).Transform).ToList();
        for (var step = 0; step < 3000; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            // Next(7) yields 0 to 6, so 5 and 6 both reach the default case and reads are mixed in
            // with the edits. Without reads in between, no value computed earlier could go stale
            // and be caught.
            switch (random.Next(7))
            {
                case 0:
                    t.LocalPosition = RandomVector(random, 5);
                    break;
                case 1:
                    t.LocalRotation = Rotations.FromEuler(RandomVector(random, 180));
                    break;
                case 2:
                    // The scale is kept away from zero, because setting a world position or
                    // keeping one through a move has to undo the parent's scale.
                    t.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 1, 0.5f + (float)random.NextDouble());
                    break;
                case 3:
                    var parent = nodes[random.Next(nodes.Count)];
                    // SetParent throws on a cycle, so this guard must turn away t itself as well
                    // as anything below it.
                    if (!parent.IsChildOf(t))
                    {
                        // About one in four of these moves detaches t instead, and about half of
                        // them keep the world placement.
                        t.SetParent(random.Next(4) == 0 ? null : parent, random.Next(2) == 0);
                    }

                    break;
                case 4:
                    t.Position = RandomVector(random, 5);
                    break;
                default:
                    // The point (1, 1, 1) is off every axis, so an error in position, rotation or
                    // scale will usually move it.
                    AssertNear(ExpectedWorldPoint(t, Vector3.One), t.TransformPoint(Vector3.One), 1e-2f);
                    break;
            }
        }

        // Covers nodes whose latest edit, or whose ancestor's latest edit, was not followed by a
        // read.
        foreach (var t in nodes)
        {
            AssertNear(ExpectedWorldPoint(t, Vector3.One), t.TransformPoint(Vector3.One), 1e-2f);
        }

        // Climbs from t to its root and applies scale, then rotation, then translation at each
        // level. It reads local values only, so it can't share a stale world value with the code
        // under test. With scale 2, no rotation and position (10, 0, 0), the point (1, 1, 1)
        // becomes (12, 2, 2).
        static Vector3 ExpectedWorldPoint(Transform t, Vector3 p)
        {
            for (var n = t; n is not null; n = n.Parent)
            {
                p = Vector3.Transform(p * n.LocalScale, n.LocalRotation) + n.LocalPosition;
            }

            return p;
        }
    }

    /// <summary>
    /// Maps each draw from 0..1 to -range..range: 0.75 with a range of 5 gives 2.5.
    /// </summary>
    private static Vector3 RandomVector(RandomSource random, float range) =>
        new((float)((random.NextDouble() * 2) - 1) * range, (float)((random.NextDouble() * 2) - 1) * range, (float)((random.NextDouble() * 2) - 1) * range);

    /// <summary>
    /// The allowance grows with the expected length but never drops below the plain tolerance: at
    /// length 20, 1e-4 allows a distance of 0.002.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * Math.Max(1, expected.Length()), $"expected {expected}, got {actual}");

    /// <summary>
    /// Takes the size of the dot product, as a quaternion and its negative turn alike.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");
}
