using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Framework.Kernel;

namespace Zorvik.Tests.Framework.UI.Widgets;

/// <summary>A run on a 720×1280 window (one pixel per canvas unit) with a canvas, for widgets driven by the scripted mouse.</summary>
public abstract class WidgetHost : KernelTestBase
{
    private readonly HeadlessHost host = new();

    protected WidgetHost()
    {
        host.Window.Resize(720, 1280);
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
    }

    protected HeadlessHost Host => host;

    protected Canvas Canvas { get; }

    /// <summary>A 200×200 image at the centre of the screen, hit by the pointer at (360, 640).</summary>
    protected SceneObject Target(string name = "target")
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(Canvas.Transform, false);
        var rect = so.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 200f);
        so.AddComponent<Image>();
        return so;
    }

    protected void Press(float x = 360f, float y = 640f)
    {
        host.Input.MoveMouse(x, y);
        host.Input.PressMouse();
        host.Step();
    }

    protected void Release()
    {
        host.Input.ReleaseMouse();
        host.Step();
    }

    /// <summary>Steps whole frames of 1/60 s until at least <paramref name="seconds"/> have passed.</summary>
    protected void Wait(double seconds) => host.Step((int)Math.Ceiling(seconds * 60.0) + 1);

    protected override void Dispose(bool disposing)
    {
        host.Dispose();
        base.Dispose(disposing);
    }
}
