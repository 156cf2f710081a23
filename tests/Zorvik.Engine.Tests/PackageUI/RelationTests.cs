/*
 * Ties an object's size and place to another object and checks the numbers after that other object
 * changes. One test resizes the host window and steps it so the root takes its new size. The other
 * needs no step, because the relation acts inside the setters of its target.
 */
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class RelationTests : HostedTest
{
    /// <summary>
    /// The expected root sizes fit one scale, min(width / 720, height / 1280), dividing both sides.
    /// For 900 by 1280 that is min(1.25, 1) = 1, so the root grows to 900 wide.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720f, 1280f)]
    [InlineData(540, 960, 720f, 1280f)]
    [InlineData(1080, 1920, 720f, 1280f)]
    [InlineData(900, 1280, 900f, 1280f)]
    [InlineData(720, 1600, 720f, 1600f)]
    public void WindowBoundToTheRoot_FillsTheViewAndKeepsItsFrameCentred(int width, int height, float rootWidth, float rootHeight)
    {
        var window = PackageKit.Window();
        window.SetSize(GRoot.Inst.Width, GRoot.Inst.Height);
        window.AddRelation(GRoot.Inst, RelationType.Size);

        Host.Window.Resize(width, height);
        Host.Step();

        Assert.Equal(rootWidth, GRoot.Inst.Width, 2);
        Assert.Equal(rootHeight, GRoot.Inst.Height, 2);
        Assert.Equal(rootWidth, window.Width, 2);
        Assert.Equal(rootHeight, window.GetChild("mask")!.Height, 2);
        var frame = window.GetChild("frame")!;
        Assert.Equal((rootWidth - frame.Width) / 2f, frame.X, 2);
        Assert.Equal(300f + ((rootHeight - 1280f) / 2f), frame.Y, 2);
    }

    [Fact]
    public void RightRelation_ToASibling_FollowsItsWidthAndPlace()
    {
        var parent = new GComponent();
        var a = new GGraph();
        var b = new GGraph();
        parent.AddChild(a);
        parent.AddChild(b);
        a.SetSize(100f, 10f);
        b.SetXY(120f, 0f);
        b.AddRelation(a, RelationType.RightRight);

        // Widening moves the right edge by 50 and the shift by 10 more, so b goes from 120 to 180.
        a.SetSize(150f, 10f);
        a.X = 10f;

        Assert.Equal(180f, b.X);

        a.Dispose();
        a.SetSize(300f, 10f);
        Assert.Equal(180f, b.X);
        Assert.Equal(0, b.Relations.Count);
    }
}
