/*
 * Covers ModelClick.MouseDown and the ClickIsOverUI query for whether a point lies over the
 * interface. CoverTheScreen builds a canvas filled by one image, so any point in the view, such as
 * (30, 40), hits it. The tests then step the headless host and call the click code directly.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class ModelClickTests : IDisposable
{
    private readonly KernelTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only the first row, with button pressed, interface under the pointer and check switched on,
    /// holds the event back. Each other row turns off one of the three conditions, and the event
    /// fires.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    public void MouseDown_PressOverInterface_FiresUnlessCheckedAndOver(bool pressing, bool overInterface, bool needCheck, bool fires)
    {
        if (overInterface)
        {
            CoverTheScreen();
        }

        var click = new SceneObject("model").AddComponent<ModelClick>();
        click.needCheck = needCheck;
        var fired = false;
        click.engineEvent = () => fired = true;
        host.Host.Input.MoveMouse(30, 40);
        if (pressing)
        {
            host.Host.Input.PressMouse();
        }

        // Canvas and input are set up before this step, so MouseDown works on the state after a
        // whole frame.
        host.Step();
        click.MouseDown();

        Assert.Equal(fires, fired);
    }

    [Fact]
    public void MouseDown_NoEventSet_DoesNothing()
    {
        var click = new SceneObject("model").AddComponent<ModelClick>();

        // engineEvent was never set; the test passes as long as this call does not throw.
        click.MouseDown();
    }

    [Fact]
    public void IsPointerOverUIObject_NoCanvas_AnswersFalse() =>
        Assert.False(ClickIsOverUI.Instance.IsPointerOverUIObject(Vector2.Zero));

    [Fact]
    public void IsPointerOverUIObject_CanvasForm_AsksOnlyThatCanvas()
    {
        var covered = CoverTheScreen();
        // Has a raycaster but no graphic, so it has nothing to hit at (30, 40) even though the
        // other canvas is covered there.
        var other = new SceneObject("Other").AddComponent<Canvas>();
        other.SceneObject.AddComponent<GraphicRaycaster>();
        host.Step();

        Assert.True(ClickIsOverUI.Instance.IsPointerOverUIObject(new Vector2(30, 40)));
        Assert.True(ClickIsOverUI.Instance.IsPointerOverUIObject(covered, new Vector2(30, 40)));
        Assert.False(ClickIsOverUI.Instance.IsPointerOverUIObject(other, new Vector2(30, 40)));
    }

    /// <summary>A canvas whose one image covers the whole view.</summary>
    private static Canvas CoverTheScreen()
    {
        var root = new SceneObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var cover = new SceneObject("Cover");
        cover.Transform.SetParent(root.Transform, false);
        var rect = cover.AddComponent<RectTransform>();
        // Anchors from zero to one with no extra size stretch the image to its parent's full area,
        // whatever the view size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        cover.AddComponent<Image>();
        return canvas;
    }
}
