/*
 * Checks the full-screen fade of TransitionAnima: Hide goes to black and leaves the overlay
 * blocking input, Show comes back from black and switches it off. Each test starts a fade, steps
 * the headless host past its end, and reads the callbacks and the overlay's state.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Timing;

namespace Zorvik.Tests.Framework.UI;

public sealed class TransitionAnimaTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Hide_FadesToBlackOnUnscaledTime_ThenCallsBackAndKeepsBlocking()
    {
        // Scaled time stands still from here, so the fade can finish only if it runs on unscaled
        // time.
        Time.TimeScale = 0f;
        var done = 0;
        TransitionAnima.I.Hide(() => done++);
        host.Step(10);
        Assert.Equal(0, done);

        host.Step(30);

        Assert.Equal(1, done);
        Assert.Equal(TransitionAnimaType.Hide, TransitionAnima.State);
        Assert.Equal(1f, TransitionAnima.I.Overlay!.Color.A, 3);
        Assert.True(TransitionAnima.I.Overlay.Enabled);
        Assert.True(TransitionAnima.I.Overlay.GetComponent<GraphicRaycaster>()!.Enabled);
    }

    [Fact]
    public void Hide_Twice_SecondCallsBackAtOnceWhileTheFirstStillFades()
    {
        var calls = new List<string>();
        TransitionAnima.I.Hide(() => calls.Add("first"));
        TransitionAnima.I.Hide(() => calls.Add("second"));

        // The second callback has run before any frame is stepped, whereas the first waits for its
        // fade to end.
        Assert.Equal(new[] { "second" }, calls);
        host.Step(40);
        Assert.Equal(new[] { "second", "first" }, calls);
    }

    [Fact]
    public void Show_FromNone_FadesFromBlackAndLeavesTheOverlayOff()
    {
        var shown = false;
        TransitionAnima.I.Show(() => shown = true);
        // Black is set within the call itself, so no frame shows the scene uncovered before the
        // fade.
        Assert.Equal(1f, TransitionAnima.I.Overlay!.Color.A, 3);

        host.Step(40);

        Assert.True(shown);
        Assert.Equal(0f, TransitionAnima.I.Overlay.Color.A, 3);
        Assert.False(TransitionAnima.I.Overlay.Enabled);
        Assert.False(TransitionAnima.I.Overlay.GetComponent<GraphicRaycaster>()!.Enabled);
        Assert.Equal(9999, TransitionAnima.I.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void Hide_TheOverlaySwallowsEveryTapOnAButtonUnderIt()
    {
        host.Window.Resize(720, 1280);
        var root = new Zorvik.Engine.Objects.SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var so = new Zorvik.Engine.Objects.SceneObject("button");
        so.Transform.SetParent(root.Transform, false);
        so.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(200f, 200f);
        so.AddComponent<Image>();
        var clicks = 0;
        so.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // Press and release get a frame each, so that the button sees both. The point is the
        // centre of the 720 × 1280 window, where the button lies.
        void Tap()
        {
            host.Input.MoveMouse(360f, 640f);
            host.Input.PressMouse();
            host.Step();
            host.Input.ReleaseMouse();
            host.Step();
        }

        Tap();
        // This tap proves the button can be reached, without which the later unchanged count would
        // mean nothing.
        Assert.Equal(1, clicks);

        TransitionAnima.I.Hide(null);
        // Five taps take ten frames, which fall within the fade; the tap after the next 40 frames
        // tests the finished black overlay.
        for (var i = 0; i < 5; i++)
        {
            Tap();
        }

        host.Step(40);
        Tap();
        Assert.Equal(1, clicks);
    }
}
