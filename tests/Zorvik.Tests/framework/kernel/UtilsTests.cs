/*
 * Exercises the static helpers in Utils, plus Helper.CreateHelper: building and finding scene
 * objects, random draws, value conversion, id text and formatted logging. Each test runs under its
 * own headless host, which supplies the scene, input and frame steps that the object and touch
 * helpers work on. The conversion and text cases are tables of inputs and expected results, chosen
 * around rounding and separator edges. Marker is an empty component that gives the lookup and
 * creation tests something to search for.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Data;

public sealed class UtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void NewSceneObject_UnderMovedParent_StartsAtParentsPlacementAndLayer()
    {
        var parent = new SceneObject("parent") { Layer = 5 };
        parent.Transform.Position = new Vector3(3, 4, 5);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var child = Utils.NewSceneObject(parent, "child");

        Assert.Same(parent.Transform, child.Transform.Parent);
        // Zero position and unit scale are local values, so in the world the child takes over the
        // parent's position and doubled scale.
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(5, child.Layer);
        Assert.Same(child, Utils.Child(parent.Transform, "child"));
    }

    [Fact]
    public void NewSceneObject_NoParentNoName_IsAnUnnamedRootObject()
    {
        var created = Utils.NewSceneObject(null, "");

        Assert.Null(created.Transform.Parent);
        Assert.Equal("New Object", created.Name);
    }

    [Fact]
    public void ChildAndPeer_Paths_FindObjectsOrNull()
    {
        var root = new SceneObject("root");
        var a = Utils.NewSceneObject(root, "a");
        var deep = Utils.NewSceneObject(Utils.NewSceneObject(root, "b"), "deep");

        Assert.Same(deep, Utils.Child(root.Transform, "b/deep"));
        // Peer resolves its path from the object's parent, so the path starts at the sibling b.
        // The root has no parent, which is why the same kind of search from it gives null.
        Assert.Same(deep, Utils.Peer(a, "b/deep"));
        Assert.Null(Utils.Child(root.Transform, "none"));
        Assert.Null(Utils.Peer(root.Transform, "a"));
        Assert.Null(Utils.Child(null, "a"));
    }

    [Fact]
    public void AddChildByGUIAndClearChild_Template_CopiedUnderParentThenAllChildrenDestroyed()
    {
        var template = new SceneObject("row");
        var list = new SceneObject("list");

        var first = Utils.AddChildByGUI(list, template)!;
        Utils.AddChildByGUI(list, template);
        Assert.NotSame(template, first);
        Assert.Equal(2, list.Transform.ChildCount);
        Assert.Null(Utils.AddChildByGUI(list, null));

        Utils.ClearChild(list.Transform);
        // The count is read only after a frame has passed, so children whose destruction waits for
        // the frame's end are gone by then. The template was copied, not moved under the list, so
        // it survives.
        host.Step();

        Assert.Equal(0, list.Transform.ChildCount);
        Assert.True(template);
    }

    [Fact]
    public void FindInParents_ComponentOnInactiveAncestor_IsFound()
    {
        var top = new SceneObject("top");
        var marker = top.AddComponent<Marker>();
        var leaf = Utils.NewSceneObject(Utils.NewSceneObject(top, "mid"), "leaf");
        // Deactivating the top object leaves its marker in place; the search climbs from leaf
        // through mid and must not skip inactive ancestors.
        top.SetActive(false);

        Assert.Same(marker, Utils.FindInParents<Marker>(leaf));
        Assert.Null(Utils.FindInParents<Marker>(new SceneObject("alone")));
        Assert.Null(Utils.FindInParents<Marker>(null));
    }

    [Fact]
    public void CreateHelper_ComponentType_LivesOnObjectNamedAfterIt()
    {
        var marker = Helper.CreateHelper<Marker>();

        Assert.Equal("Marker", marker.SceneObject.Name);
    }

    [Fact]
    public void IsClickOnUI_NoTouchOrTouchOverEmptyScreen_IsFalse()
    {
        Assert.False(Utils.IsClickOnUI());

        host.Input.MoveMouse(10, 20);
        // A mouse press counts as one touch once the host has stepped, which takes IsClickOnUI
        // past its no-touch case.
        host.Input.PressMouse();
        host.Step();

        // No canvas interface exists yet, so a real touch over empty screen is not over the interface.
        Assert.Equal(1, Zorvik.Engine.UserInput.Input.TouchCount);
        Assert.False(Utils.IsClickOnUI());
    }

    [Fact]
    public void RandomDraws_ManyDraws_StayInTheirRanges()
    {
        for (var i = 0; i < 500; i++)
        {
            // The whole-number upper bound is exclusive, so 3 to 6 yields 3, 4 or 5. An empty
            // range such as 4 to 4 returns its lower bound.
            Assert.InRange(Utils.Random(3, 6), 3, 5);
            Assert.InRange(Utils.Random(-1f, 1f), -1f, 1f);
        }

        Assert.Equal(4, Utils.Random(4, 4));
    }

    [Fact]
    public void RandomId_ExcludedIds_AreNeverDrawnAndAllOthersAre()
    {
        var seen = new HashSet<int>();
        // Four ids remain of 0 to 5, and 99 lies outside the range and has no effect. With 400
        // even draws, missing one of the four is practically impossible.
        for (var i = 0; i < 400; i++)
        {
            seen.Add(Utils.RandomId(0, 6, [1, 4, 99]));
        }

        Assert.Equal([0, 2, 3, 5], seen.Order());
    }

    [Fact]
    public void RandomId_EveryIdExcluded_RaisesInsteadOfDrawingForever()
    {
        Assert.Throws<InvalidOperationException>(() => Utils.RandomId(0, 3, [0, 1, 2]));
        // Equal bounds count as the single id 7, so excluding it leaves nothing to draw, just as
        // excluding 0, 1 and 2 does above.
        Assert.Throws<InvalidOperationException>(() => Utils.RandomId(7, 7, [7]));
        Assert.Equal(2, Utils.RandomId(0, 3, [0, 1]));
    }

    /// <summary>
    /// Exact halves go to the even neighbour: 2.5 becomes 2 while 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(2.5, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(7L, 7)]
    public void Int_Values_ConvertWithHalvesToEven(object value, int expected) => Assert.Equal(expected, Utils.Int(value));

    /// <summary>
    /// 2.125 is exactly halfway between two results and goes to the even digit, 2.12; 1.239 is past
    /// the half and goes up.
    /// </summary>
    [Theory]
    [InlineData("1.239", 1.24f)]
    [InlineData(2.125, 2.12f)]
    [InlineData(5, 5f)]
    public void Float_Values_RoundToTwoDecimals(object value, float expected) => Assert.Equal(expected, Utils.Float(value));

    [Theory]
    [InlineData("item_1001", "1001")]
    [InlineData("plain", "plain")]
    [InlineData("ends_", "")]
    [InlineData("a_b_c", "c")]
    public void Uid_Texts_TakeThePartAfterTheLastUnderscore(string text, string expected) => Assert.Equal(expected, Utils.Uid(text));

    [Fact]
    public void LogForMat_FormatAndArguments_WritesOneCodeLine()
    {
        var previous = Log.Sink;
        var lines = new MemoryLogSink();
        // The sink is shared by the whole process, so it is put back in the finally block even if
        // formatting throws.
        Log.Sink = lines;
        try
        {
            Utils.LogForMat("pool {0} has {1}", "items", "3");
        }
        finally
        {
            Log.Sink = previous;
        }

        Assert.Equal("pool items has 3" + CLog.CodeSuffix, Assert.Single(lines.Messages()));
    }

    /// <summary>
    /// The class name is part of a test: CreateHelper must name its object "Marker", so renaming
    /// the class breaks that check.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
