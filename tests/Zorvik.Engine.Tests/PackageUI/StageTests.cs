/*
 * Drives the package UI through simulated mouse input and checks who hears a click, what gets
 * drawn and what a frame allocates. Press and Release turn a point local to an object into a
 * screen point, move the mouse there and step the host, since input reaches the stage during a
 * step. Other tests work on the object factory, on listeners and on the last frame's draw list.
 */
using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.PackageUI;

public sealed class StageTests : HostedTest
{
    [Fact]
    public void Click_OnAButton_ReachesItAndItsWindow_OnlyWhenReleasedOverIt()
    {
        var window = PackageKit.Window();
        var button = window.GetChild("btn_close")!;
        var log = new List<string>();
        button.OnClick.Add(() => log.Add("button"));
        window.OnClick.Add(() => log.Add("window"));
        // The window needs a step before the first click, so that it has been through a frame when
        // the press arrives.
        Host.Step();

        Click(button, new Vector2(100f, 40f));
        Assert.Equal(new[] { "button", "window" }, log);

        log.Clear();
        Press(button, new Vector2(100f, 40f));
        // The release lies 200 above the button's top edge but still over the window. The button
        // loses its click, while the window, which holds both the press and the release, gets one.
        Release(button, new Vector2(100f, -200f));
        Assert.Equal(new[] { "window" }, log);
    }

    [Fact]
    public void ClickShield_AndADisabledStageCamera_KeepTouchesOff()
    {
        var window = PackageKit.Window();
        var button = window.GetChild("btn_close")!;
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        Host.Step();

        // The same click is tried under each block in turn and once more with both lifted. The
        // last try proves that the point does hit the button, so the zeros before it come from the
        // blocks.
        Stage.Inst.ClickShield = true;
        Click(button, new Vector2(100f, 40f));
        Assert.Equal(0, clicks);

        Stage.Inst.ClickShield = false;
        StageCamera.Main!.Enabled = false;
        Click(button, new Vector2(100f, 40f));
        Assert.Equal(0, clicks);
        // The root's entry is the one with a null Canvas, so with the stage camera off the root is
        // also left undrawn.
        Assert.DoesNotContain(Host.Runtime.LastFrame.Canvas.Entries, e => e.Canvas is null);

        StageCamera.Main.Enabled = true;
        Click(button, new Vector2(100f, 40f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void StoppedPropagation_KeepsTheClickFromTheObjectsAbove()
    {
        var window = PackageKit.Window();
        var button = window.GetChild("btn_close")!;
        var windowClicks = 0;
        button.OnClick.Add(c => c.StopPropagation());
        window.OnClick.Add(() => windowClicks++);
        Host.Step();

        Click(button, new Vector2(100f, 40f));

        Assert.Equal(0, windowClicks);
    }

    [Fact]
    public void Factory_MakesEveryPackageButtonOfTheRegisteredType()
    {
        UIObjectFactory.SetObjectCreator(ObjectType.Button, () => new TestButton());
        // A button is no text field, so this creator's product is refused: txt_title still comes
        // out as a GTextField and an error is logged.
        UIObjectFactory.SetObjectCreator(ObjectType.Text, () => new GButton());

        var window = PackageKit.Window();

        Assert.IsType<TestButton>(window.GetChild("btn_close"));
        Assert.IsType<GTextField>(window.GetChild("txt_title"));
        Assert.Contains(Errors, e => e.Contains("Text objects", StringComparison.Ordinal));
    }

    [Fact]
    public void ThrowingListener_IsLogged_AndTheNextStillRuns()
    {
        var o = new GObject();
        var ran = false;
        // The throwing listener is added first, so the second runs only if the call carries on
        // past the exception.
        o.OnClick.Add(() => throw new InvalidOperationException("listener"));
        o.OnClick.Add(() => ran = true);

        o.OnClick.Call();

        Assert.True(ran);
        Assert.Contains(Errors, e => e.Contains("listener", StringComparison.Ordinal));
    }

    [Fact]
    public void Root_IsDrawnAmongTheCanvasesByItsCameraDepth()
    {
        PackageKit.Window();
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.RenderMode = RenderMode.ScreenSpaceOverlay;
        new SceneObject("Img", typeof(RectTransform), typeof(Image)).Transform.SetParent(overlay.Transform, false);

        Host.Step();

        var entries = Host.Runtime.LastFrame.Canvas.Entries;
        Assert.Equal(2, entries.Count);
        // Entries are listed in drawing order: the root comes first and the overlay is painted
        // over it.
        Assert.Null(entries[0].Canvas);
        Assert.Same(overlay, entries[1].Canvas);
        Assert.True(entries[0].CommandCount > 3, $"{entries[0].CommandCount} commands");
    }

    [Fact]
    public void Frame_AtSteadyState_AllocatesNothing()
    {
        var window = PackageKit.Window();
        var list = window.GetChild("list")!.AsList!;
        list.ItemRenderer = (i, item) => item.Text = "row";
        list.SetVirtual();
        list.NumItems = 50;
        Host.Step(5);

        // The stage is called directly, which keeps the allocations of the host's own step out of
        // the measurement.
        var stage = Host.Runtime.PackageStage;
        var drawList = Host.Runtime.LastFrame.Canvas;
        // One collection before measuring lets the list's buffers grow to size, so that the loop
        // reuses them.
        drawList.Clear();
        stage.Collect(drawList);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 3; frame++)
        {
            stage.Process(Host.Runtime.Input, 1f / 60f);
            drawList.Clear();
            stage.Collect(drawList);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void MixingCanvas_IsAnOverlayAboveTheRoot_UnderTheRootsSceneObject()
    {
        var canvas = Stage.Inst.MixingCanvas;

        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        Assert.Same(GRoot.Inst.DisplayObject.SceneObject.Transform, canvas.Transform.Parent);
        // Reading the property twice must give the same canvas, not a second one.
        Assert.Same(canvas, Stage.Inst.MixingCanvas);
    }

    private void Click(GObject target, Vector2 local)
    {
        Press(target, local);
        Release(target, local);
    }

    private void Press(GObject target, Vector2 local)
    {
        // The target's place is looked up at the moment of the call, so an object that has moved
        // is still hit at the same local point.
        var at = PackageKit.Screen(target.LocalToGlobal(local));
        Host.Input.MoveMouse(at.X, at.Y);
        Host.Input.PressMouse();
        Host.Step();
    }

    private void Release(GObject target, Vector2 local)
    {
        var at = PackageKit.Screen(target.LocalToGlobal(local));
        Host.Input.MoveMouse(at.X, at.Y);
        // The move gets a step of its own, so the stage knows what lies under the pointer before
        // the button goes up.
        Host.Step();
        Host.Input.ReleaseMouse();
        Host.Step();
    }

    /// <summary>
    /// Adds nothing to GButton; its type alone shows which creator made the object.
    /// </summary>
    private sealed class TestButton : GButton
    {
    }
}
