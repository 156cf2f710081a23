/*
 * Drives pointer widgets with a scripted mouse and checks what they do to scale, callbacks and
 * click lists. Tests build a target on the canvas of the base class, add the widget, and step the
 * host, so that presses, moves and releases reach it through whole frames of 1/60 s. The
 * long-press release test instead calls the pointer handlers directly, and the repeating test
 * calls the hold handler itself. A mouse change takes effect at the next step, so the order of
 * moves, presses and steps matters.
 */
using System.Numerics;
using GameFramework;
using Zorvik.Engine.CanvasUI;

namespace Zorvik.Tests.Framework.UI.Widgets;

public sealed class PointerWidgetTests : WidgetHost
{
    [Fact]
    public void ButtonScale_PressAndRelease_ShrinksToPressedScaleAndReturnsToTheStartScale()
    {
        var target = Target();
        // A start scale other than one shows that the press multiplies it: 2 × 0.8 gives 1.6, and
        // the release must give back 2, not 1.
        target.Transform.LocalScale = new Vector3(2f);
        target.AddComponent<Button>();
        target.AddComponent<ButtonScale>();
        Host.Step();

        Press();
        Wait(0.1);
        Assert.Equal(new Vector3(1.6f), target.Transform.LocalScale);

        Release();
        Wait(0.1);
        Assert.Equal(new Vector3(2f), target.Transform.LocalScale);
    }

    [Fact]
    public void ButtonScale_OnAButtonThatIsNotInteractable_DoesNotScale()
    {
        var target = Target();
        target.AddComponent<Button>().Interactable = false;
        var scale = target.AddComponent<ButtonScale>();
        Host.Step();

        Press();
        Wait(0.1);

        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.False(scale.showPressed);
    }

    [Fact]
    public void ButtonScale_HoverWhilePressed_IsIgnored_AndHoverOutReturnsToStart()
    {
        var target = Target();
        var scale = target.AddComponent<ButtonScale>();
        // Hover scaling is switched on here; the first two tests leave this flag alone and check
        // the press alone.
        scale.showHover = true;
        scale.hoverScale = new Vector3(1.2f);
        Host.Step();

        Host.Input.MoveMouse(360f, 640f);
        Wait(0.2);
        Assert.Equal(new Vector3(1.2f), target.Transform.LocalScale);

        Host.Input.PressMouse();
        // This step lets the press register while the pointer is still over the target. Without it
        // the press and the move away would arrive in the same frame.
        Host.Step();
        Host.Input.MoveMouse(10f, 10f);
        Wait(0.2);

        // The pointer left while pressed: the press scale stands until the release.
        Assert.Equal(new Vector3(0.8f), target.Transform.LocalScale);
        // The pointer is at (10, 10) by now, outside the target, so the scale goes back to the
        // start value and not to the hover scale of 1.2.
        Release();
        Wait(0.1);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void ButtonScale_Repeating_NeverScalesOnPress_AndOnHoldPulsesOnceAtATime()
    {
        var target = Target();
        var scale = target.AddComponent<ButtonScale>();
        scale.IsRepeating = true;
        scale.hoverScale = new Vector3(1.1f);
        Host.Step();

        Press();
        Wait(0.1);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);

        scale.OnHold();
        // One frame is enough for the pulse to begin shrinking, so the next call arrives while it
        // is under way and holdReady is false.
        Host.Step();
        scale.OnHold();
        Assert.False(scale.holdReady);
        Assert.True(target.Transform.LocalScale.X < 1f);
        Wait(0.2);

        // The raw vectors, not multiplied by the start scale; the ignored second call started no second pulse.
        Assert.Equal(new Vector3(1.1f), target.Transform.LocalScale);
        Assert.True(scale.holdReady);
    }

    /// <summary>
    /// The two holds lie on either side of the long-press time: 0.75 s fires the long press and
    /// suppresses the click on release, 0.3 s leaves the click alone.
    /// </summary>
    [Theory]
    [InlineData(0.75, true, false)]
    [InlineData(0.3, false, true)]
    public void LongPressOrClick_HoldThenRelease_FiresEitherTheLongPressOrTheClick(double holdSeconds, bool longPress, bool click)
    {
        var target = Target();
        var trigger = target.AddComponent<LongPressOrClickEventTrigger>();
        var fired = new List<string>();
        trigger.onLongPress.AddListener(() => fired.Add("long"));
        trigger.onClick.AddListener(() => fired.Add("click"));
        Host.Step();

        Press();
        Wait(holdSeconds);
        Release();
        // The extra second gives a late long press time to show up, so the counts below would
        // catch both events firing for one press.
        Wait(1.0);

        Assert.Equal(longPress ? 1 : 0, fired.Count(f => f == "long"));
        Assert.Equal(click ? 1 : 0, fired.Count(f => f == "click"));
    }

    [Fact]
    public void LongPress_PointerLeavingTheObject_CancelsIt()
    {
        var target = Target();
        var trigger = target.AddComponent<LongPressEventTrigger>();
        var fired = 0;
        trigger.onLongPress.AddListener(() => fired++);
        Host.Step();

        Press();
        // No step is needed here: the first frame of the wait delivers the move, long before the
        // press could count as long.
        Host.Input.MoveMouse(10f, 10f);
        Wait(1.0);

        Assert.Equal(0, fired);
    }

    [Fact]
    public void LongPress_ReleaseAfterALongLastStep_CancelsAPressThatHasNotFired()
    {
        var trigger = Target().AddComponent<LongPressEventTrigger>();
        var fired = 0;
        trigger.onLongPress.AddListener(() => fired++);
        var data = new PointerEventData(EventSystem.Current!);

        // No frame runs between press and release, so no update can end the press first. The
        // release has to cancel it by itself, even though it carries a movement of (8, 8).
        trigger.OnPointerDown(data);
        data.Delta = new Vector2(8f, 8f);
        trigger.OnPointerUp(data);
        Wait(1.0);

        Assert.Equal(0, fired);
        Assert.False(trigger.isPointerDown);
    }

    [Fact]
    public void DragEventListener_DragAcrossTheObject_ReportsTheDragAndNoClick()
    {
        var target = Target();
        var relay = DragEventListener.Get(target, "arg");
        var events = new List<string>();
        relay.onBeginDrag = _ => events.Add("begin");
        relay.onEndDrag = _ => events.Add("end");
        relay.onClick = _ => events.Add("click");
        Host.Step();

        Press();
        // The pointer moves in two steps of 20 pixels each way and ends at (400, 680), still
        // inside the 200×200 target. The missing click is therefore due to the drag, not to a
        // release elsewhere.
        Host.Input.MoveMouse(380f, 660f);
        Host.Step();
        Host.Input.MoveMouse(400f, 680f);
        Host.Step();
        Release();

        Assert.Equal(new[] { "begin", "end" }, events);
        Assert.False(relay.isDragging);
        Assert.Equal("arg", relay.arg);
    }

    [Fact]
    public void AddClick_TwiceOnAnObject_OnlyTheSecondRuns_TwiceOnAButton_BothRunInOrder()
    {
        var target = Target();
        var button = target.AddComponent<Button>();
        var calls = new List<string>();
        // Adding to the object replaces its earlier handler, while adding to the button appends.
        // One click thus runs "second 7", "button a" and "button b"; the order between the
        // object's and the button's handlers is left open.
        UIExtension.AddClick(target, () => calls.Add("first"));
        UIExtension.AddClick(target, (int n) => calls.Add("second " + n), 7);
        UIExtension.AddClick(button, () => calls.Add("button a"));
        UIExtension.AddClick(button, () => calls.Add("button b"));
        Host.Step();

        Press();
        Release();

        Assert.DoesNotContain("first", calls);
        Assert.Single(calls, c => c == "second 7");
        Assert.Equal(new[] { "button a", "button b" }, calls.Where(c => c.StartsWith("button", StringComparison.Ordinal)).ToArray());
    }
}
