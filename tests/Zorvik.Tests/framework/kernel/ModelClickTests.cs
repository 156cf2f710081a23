using System.Numerics;
using GameFramework;
using Zorvik.Engine.Objects;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class ModelClickTests : IDisposable
{
    private readonly KernelTestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    public void MouseDown_PressOverInterface_FiresUnlessCheckedAndOver(bool pressing, bool overInterface, bool needCheck, bool fires)
    {
        Vector2? asked = null;
        ClickIsOverUI.PointerOverInterface = p =>
        {
            asked = p;
            return overInterface;
        };
        var click = new SceneObject("model").AddComponent<ModelClick>();
        click.needCheck = needCheck;
        var fired = false;
        click.engineEvent = () => fired = true;
        host.Host.Input.MoveMouse(30, 40);
        if (pressing)
        {
            host.Host.Input.PressMouse();
        }

        host.Step();
        click.MouseDown();

        Assert.Equal(fires, fired);
        if (pressing && needCheck)
        {
            Assert.Equal(new Vector2(30, 40), asked);
        }
    }

    [Fact]
    public void MouseDown_NoEventSet_DoesNothing()
    {
        var click = new SceneObject("model").AddComponent<ModelClick>();

        click.MouseDown();
    }

    [Fact]
    public void IsPointerOverUIObject_NoCanvasLayer_AnswersFalse() =>
        Assert.False(ClickIsOverUI.Instance.IsPointerOverUIObject(Vector2.Zero));
}
