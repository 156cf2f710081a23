/*
 * Feeds simulated mouse, touch and keyboard input to a headless host and checks which InputManager
 * listeners fire, in what order and with what values. A test subscribes through the static Add
 * methods, sets input on host.Host.Input and calls Step to run the frames that report it.
 * Listeners append short texts to calls, which are joined with "|" for one comparison. Touch tests
 * call UsePhone before anything else, because it replaces the host.
 */
using System.Globalization;
using System.Numerics;
using GameFramework;
using Zorvik.Engine.UserInput;

namespace Zorvik.Tests.Framework.Kernel;

public sealed class InputManagerTests : IDisposable
{
    private readonly List<string> calls = new();
    /// <summary>
    /// Not readonly, because UsePhone swaps in another host.
    /// </summary>
    private KernelTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A drift of 0.5 still counts as a click, reported between move and end. A drift of exactly
    /// 1.0 is already too far, so the limit itself is excluded.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "begin 10,10|move 10.5,10|click 10.5,10|end 10.5,10")]
    [InlineData(1.0f, "begin 10,10|move 11,10|end 11,10")]
    public void MousePass_TapWithDrift_ClickOnlyBelowOnePixelAndBeforeTheEnd(float drift, string expected)
    {
        SubscribePointer();
        var input = host.Host.Input;
        input.MoveMouse(10, 10);
        input.PressMouse();
        host.Step();
        input.MoveMouse(10 + drift, 10);
        host.Step();
        input.ReleaseMouse();
        host.Step();

        Assert.Equal(expected, Joined(calls));
    }

    [Fact]
    public void MousePass_HeldStill_ReportsHold()
    {
        SubscribePointer();
        host.Host.Input.MoveMouse(3, 4);
        host.Host.Input.PressMouse();
        host.Step(2);

        // The first frame reports the press; the second, with the pointer unmoved, reports the
        // hold.
        Assert.Equal("begin 3,4|hold 3,4", Joined(calls));
        Assert.Equal((3f, 4f), (InputManager.Instance.MouseX, InputManager.Instance.MouseY));
    }

    [Fact]
    public void MousePass_PressAndReleaseInOneFrame_EndsThePressWithAClick()
    {
        SubscribePointer();
        host.Host.Input.MoveMouse(7, 8);
        host.Host.Input.PressMouse();
        // Released before any step, so one frame sees both press and release and must still report
        // the begin, the click and the end.
        host.Host.Input.ReleaseMouse();
        host.Step();

        Assert.Equal("begin 7,8|click 7,8|end 7,8", Joined(calls));
    }

    [Fact]
    public void MousePass_Wheel_ReportsScaleOfATenthPerNotch()
    {
        InputManager.AddScaleListener(v => calls.Add(Text("scale", v)));
        host.Host.Input.Scroll(2);
        // Two frames but one report: the scroll of 2 gives 2 × 0.1 = 0.2 once and is not repeated
        // in the next frame.
        host.Step(2);

        Assert.Equal("scale 0.2", Joined(calls));
    }

    /// <summary>
    /// The order differs from the mouse pass: here the click follows the end, and the multi-touch
    /// end comes last.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "begin 5,5|move 5.5,5|end 5.5,5|click 5.5,5|mulEnd")]
    [InlineData(1.5f, "begin 5,5|move 6.5,5|end 6.5,5|mulEnd")]
    public void TouchPass_SingleFinger_ClickAfterEndOnlyBelowOnePixel_ThenMultiTouchEnd(float drift, string expected)
    {
        UsePhone();
        SubscribePointer();
        InputManager.AddMulTouchEndListener(() => calls.Add("mulEnd"));
        var input = host.Host.Input;
        input.SetTouches(Finger(0, 5, 5, TouchPhase.Began));
        host.Step();
        input.SetTouches(Finger(0, 5 + drift, 5, TouchPhase.Moved));
        host.Step();
        input.SetTouches(Finger(0, 5 + drift, 5, TouchPhase.Ended));
        host.Step();
        // The extra frames leave time for the multi-touch end to arrive, and would expose an end
        // or click that is reported twice.
        host.Step();
        host.Step();

        Assert.Equal(expected, Joined(calls));
    }

    [Fact]
    public void TouchPass_TwoFingersStillThenSpreading_HoldThenMoveWithPositiveScale()
    {
        UsePhone();
        InputManager.AddMulTouchHoldListener((n, d) => calls.Add($"hold {n}"));
        InputManager.AddMulTouchMoveListener((n, d) => calls.Add($"move {n}"));
        InputManager.AddScaleListener(v => calls.Add(Text("scale", v)));
        var input = host.Host.Input;
        input.SetTouches(Finger(0, 100, 100, TouchPhase.Stationary), Finger(1, 200, 100, TouchPhase.Stationary));
        host.Step();
        input.SetTouches(Finger(0, 100, 100, TouchPhase.Stationary), Finger(1, 200, 100, TouchPhase.Stationary));
        host.Step();
        // One moving finger is enough to turn the hold into a move. The gap grows from 100 to 200,
        // which is reported as a scale of 2; the two still frames before it report no scale.
        input.SetTouches(Finger(0, 100, 100, TouchPhase.Stationary), Finger(1, 300, 100, TouchPhase.Moved));
        host.Step();

        Assert.Equal("hold 2|hold 2|move 2|scale 2", Joined(calls));
        Assert.Equal(2, InputManager.Instance.MulTouchLen);
    }

    [Fact]
    public void TouchPass_ThreeTouchesOneEnded_CountsTwoWithTouchIndexes()
    {
        UsePhone();
        List<MulTouchData>? seen = null;
        InputManager.AddMulTouchHoldListener((n, d) => seen = d);
        host.Host.Input.SetTouches(Finger(7, 1, 1, TouchPhase.Stationary), Finger(8, 2, 2, TouchPhase.Ended), Finger(9, 3, 3, TouchPhase.Stationary));
        host.Step();

        // The ended touch is left out of both data and count. The ids are positions in the touch
        // array, 0 and 2, not the finger ids 7 and 9.
        Assert.Equal(new[] { 0, 2 }, seen!.Select(d => d.id));
        Assert.Equal(2, InputManager.Instance.MulTouchLen);
    }

    [Fact]
    public void KeyboardPass_PressRepeatReleaseWithAnotherKeyHeld_ReportsDownHoldUp()
    {
        InputManager.AddKeyDownListener(k => calls.Add($"down {k}"));
        InputManager.AddKeyUpListener(k => calls.Add($"up {k}"));
        InputManager.AddKeyHoldListener(keys => calls.Add("hold " + string.Join("+", keys)));
        var input = host.Host.Input;

        input.PressKey(KeyCode.A);
        host.Step();
        // Pressing a key that is already held must not report a second "down".
        input.PressKey(KeyCode.A);
        host.Step();
        input.PressKey(KeyCode.B);
        input.ReleaseKey(KeyCode.A);
        host.Step();
        input.ReleaseKey(KeyCode.B);
        host.Step();

        // The four frames read "down A, hold A", then "hold A", then "down B, hold A+B, up A",
        // then "hold B, up B". A key released in a frame is thus still listed in that frame's
        // hold.
        Assert.Equal("down A|hold A|hold A|down B|hold A+B|up A|hold B|up B", Joined(calls));
    }

    [Fact]
    public void RemoveListener_SubscribedTwice_TakesOneOut()
    {
        // One delegate in a variable, so that adding it twice and removing it once concern the
        // same listener.
        InputManager.OnTouchHandle handle = (x, y) => calls.Add("begin");
        InputManager.AddTouchBeginListener(handle);
        InputManager.AddTouchBeginListener(handle);
        InputManager.RemoveTouchBeginListener(handle);
        host.Host.Input.PressMouse();
        host.Step();

        Assert.Equal(new[] { "begin" }, calls);
    }

    [Fact]
    public void RegistryShutdown_ListenersSubscribed_EmptiesEverySlot()
    {
        SubscribePointer();
        InputManager.AddKeyDownListener(k => calls.Add("down"));
        InputManager.AddScaleListener(v => calls.Add("scale"));

        // Ends the modules but not the host, so the input below is still processed in a frame and
        // would reach any listener left over.
        GameFrameEntry.Shutdown();
        host.Host.Input.PressMouse();
        host.Host.Input.PressKey(KeyCode.Space);
        host.Host.Input.Scroll(1);
        host.Step();

        Assert.Empty(calls);
    }

    [Fact]
    public void RegistryShutdown_NoInputManager_DoesNotCreateOne()
    {
        GameFrameEntry.Shutdown();

        // Searches the scene by object name, since going through the manager's Instance could
        // itself bring one into being.
        Assert.Null(Zorvik.Engine.Objects.SceneObject.Find(InputManager.ObjectName));
    }

    private static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    /// <summary>
    /// Leaves out the second number when y is null, as in "scale 0.2". The invariant culture
    /// matters because a decimal comma would blur with the comma between coordinates.
    /// </summary>
    private static string Text(string what, float x, float? y = null) =>
        what + " " + x.ToString(CultureInfo.InvariantCulture) + (y is { } v ? "," + v.ToString(CultureInfo.InvariantCulture) : string.Empty);

    private static string Joined(IEnumerable<string> items) => string.Join("|", items);

    private void UsePhone()
    {
        // Closes the first host before the second opens; the field then holds the new one, which
        // Dispose closes after the test.
        host.Dispose();
        host = new KernelTestHost("Android");
    }

    private void SubscribePointer()
    {
        InputManager.AddTouchBeginListener((x, y) => calls.Add(Text("begin", x, y)));
        InputManager.AddTouchMoveListener((x, y) => calls.Add(Text("move", x, y)));
        InputManager.AddTouchHoldListener((x, y) => calls.Add(Text("hold", x, y)));
        InputManager.AddTouchEndListener((x, y) => calls.Add(Text("end", x, y)));
        InputManager.AddClickListener((x, y) => calls.Add(Text("click", x, y)));
    }
}
