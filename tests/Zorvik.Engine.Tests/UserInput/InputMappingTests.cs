/*
 * Feeds simulated mouse, key, wheel and touch input to a headless engine and checks what game code
 * reads back through `Input`. Most tests queue device actions on `Host.Input`, call `Host.Step()`
 * to poll them, and only then assert, so each group of assertions describes the frame just
 * stepped. Device state carries over between steps within a test, which makes the order of actions
 * and steps part of each scenario. Two key tests skip the host and pass hand-built snapshots to
 * `InputState.BeginFrame`, because they need a held list and an event list that disagree.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tests.Support;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Tests.UserInput;

public class InputMappingTests : HostedTest
{
    /// <summary>
    /// Each frame of <paramref name="script"/> (split by '|') lists what the mouse does before
    /// that frame's poll: "press", "release", "move:x,y", with ":1" for the right button, or "-".
    /// </summary>
    [Theory]
    [InlineData("move:10,10 press | - | move:15,12 | release | -", "Began Stationary Moved Ended none")]
    [InlineData("press release | - | -", "Began Ended none")]
    [InlineData("press release | press release | - | -", "Began Ended Began Ended")]
    [InlineData("press release | press | - | - | release", "Began Ended Began Stationary Ended")]
    [InlineData("press | release press | - | release", "Began Ended Began Ended")]
    [InlineData("press | move:5,5 release | -", "Began Ended none")]
    [InlineData("press:1 | release:1", "none none")]
    public void Mouse_AsTouchZero_ReportsOnePhasePerFrame(string script, string expectedPhases)
    {
        // Holds one entry per frame, with "none" for a frame without a touch, so a script and its
        // expected text must have equally many parts. With "press release | press release | - |
        // -", the first click takes frames 1 and 2 as Began and Ended; the second click, made
        // before poll 2, waits and fills frames 3 and 4.
        var phases = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            foreach (var command in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Play(command);
            }

            // The step comes after all of the frame's commands, so a press and a release in one
            // part reach the engine in the same poll.
            Host.Step();
            Assert.InRange(Input.TouchCount, 0, 1);
            phases.Add(Input.TouchCount == 0 ? "none" : Input.GetTouch(0).Phase.ToString());
        }

        Assert.Equal(expectedPhases.Split(' '), phases);
        Assert.All(Input.Touches, t => Assert.Equal(0, t.FingerId));
    }

    /// <summary>
    /// Moving before the first press makes the touch begin at (10, 10) with a zero delta; the
    /// travel to that point does not count as touch movement.
    /// </summary>
    [Fact]
    public void Mouse_TouchPositionsAndDeltas_FollowThePointer()
    {
        Host.Input.MoveMouse(10, 10);
        Host.Input.PressMouse();
        Host.Step();
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        Host.Input.MoveMouse(15, 12);
        Host.Step();
        Assert.Equal(new Touch(0, new Vector2(15, 12), new Vector2(5, 2), TouchPhase.Moved), Input.GetTouch(0));

        // Move and release share one poll, so the Ended touch must carry the last movement itself:
        // (20, 20) minus the previous (15, 12) gives (5, 8).
        Host.Input.MoveMouse(20, 20);
        Host.Input.ReleaseMouse();
        Host.Step();
        Assert.Equal(new Touch(0, new Vector2(20, 20), new Vector2(5, 8), TouchPhase.Ended), Input.GetTouch(0));
        Assert.Equal(new Vector2(20, 20), Input.MousePosition);
    }

    [Fact]
    public void MouseButtons_EdgesLastOneFrame_EvenForAClickWithinOnePoll()
    {
        // Button 0 goes down and up before a single poll, so both of its edges show in one frame
        // while it reads as not held. Button 1 stays down as the contrast.
        Host.Input.PressMouse(0);
        Host.Input.ReleaseMouse(0);
        Host.Input.PressMouse(1);
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0) && !Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonDown(1) && Input.GetMouseButton(1) && !Input.GetMouseButtonUp(1));
        Assert.True(Input.AnyKeyDown && Input.AnyKey);

        // A step without new input clears the edges but keeps button 1 held.
        Host.Step();
        Assert.False(Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0) || Input.GetMouseButtonDown(1));
        Assert.True(Input.GetMouseButton(1));

        Host.Input.ReleaseMouse(1);
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(1) && !Input.GetMouseButton(1));
        // Buttons that were not pressed read as up, and index 7 gives false instead of throwing.
        Assert.False(Input.GetMouseButton(2) || Input.GetMouseButton(7));
    }

    /// <summary>
    /// Follows A through down, repeat, idle hold and release, one step each, while Escape is tapped
    /// within the first poll and also raises `BackKeyDown`.
    /// </summary>
    [Fact]
    public void Keys_DownHeldRepeatUp_GiveEdgesAndEventsInOrder()
    {
        Host.Input.PressKey(KeyCode.A);
        Host.Input.PressKey(KeyCode.Escape);
        Host.Input.ReleaseKey(KeyCode.Escape);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.A) && Input.GetKey(KeyCode.A));
        Assert.True(Input.BackKeyDown && Input.GetKeyUp(KeyCode.Escape) && !Input.GetKey(KeyCode.Escape));
        Assert.Equal(
            new[] { new KeyEvent(KeyCode.A, KeyEventKind.Down), new KeyEvent(KeyCode.Escape, KeyEventKind.Down), new KeyEvent(KeyCode.Escape, KeyEventKind.Up) },
            Input.KeyEvents);

        // Pressing a key that is still down yields a Repeat event only; the down edge stays false,
        // so code that waits for `GetKeyDown` does not fire twice.
        Host.Input.PressKey(KeyCode.A);
        Host.Step();
        Assert.Equal(new[] { new KeyEvent(KeyCode.A, KeyEventKind.Repeat) }, Input.KeyEvents);
        Assert.False(Input.GetKeyDown(KeyCode.A));
        Assert.True(Input.GetKey(KeyCode.A));

        Host.Step();
        Assert.Empty(Input.KeyEvents);
        Assert.True(Input.GetKey(KeyCode.A) && !Input.GetKeyDown(KeyCode.A) && !Input.GetKeyUp(KeyCode.A));

        Host.Input.ReleaseKey(KeyCode.A);
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.A) && !Input.GetKey(KeyCode.A));
        Assert.False(Input.AnyKey);
    }

    /// <summary>
    /// Space is held at the end of both polls, so comparing held states alone would show no change.
    /// The up and down edges of the second frame have to come from its events.
    /// </summary>
    [Fact]
    public void Keys_ReleasedAndPressedAgainWithinOnePoll_CountAsANewPress()
    {
        Host.Input.PressKey(KeyCode.Space);
        Host.Step();

        Host.Input.ReleaseKey(KeyCode.Space);
        Host.Input.PressKey(KeyCode.Space);
        Host.Step();

        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Keys_VanishedFromTheReportWithoutAnUpEvent_ReportTheirUpEdge()
    {
        // Focus lost: the device stops listing the key but never sends its up event.
        var state = new InputState();
        state.BeginFrame(Keys(new[] { KeyCode.A, KeyCode.B }, new KeyEvent(KeyCode.A, KeyEventKind.Down), new KeyEvent(KeyCode.B, KeyEventKind.Down)));

        // A is missing from the held list and no event explains it, so its up edge has to come
        // from comparing this frame's held keys with the last frame's.
        state.BeginFrame(Keys(new[] { KeyCode.B }));

        Assert.True(state.GetKeyUp(KeyCode.A) && !state.GetKey(KeyCode.A) && !state.GetKeyDown(KeyCode.A));
        Assert.True(state.GetKey(KeyCode.B) && !state.GetKeyUp(KeyCode.B));

        // The derived up edge lasts one frame, like one that comes from an event.
        state.BeginFrame(Keys(new[] { KeyCode.B }));
        Assert.False(state.GetKeyUp(KeyCode.A));
    }

    [Fact]
    public void Keys_DownEventForAKeyAlreadyHeld_IsNotASecondPress()
    {
        var state = new InputState();
        state.BeginFrame(Keys(new[] { KeyCode.Space }, new KeyEvent(KeyCode.Space, KeyEventKind.Down)));
        Assert.True(state.GetKeyDown(KeyCode.Space));

        // The same down event arrives while Space was already held in the previous frame and no up
        // event came between, so it must not raise a second down edge.
        state.BeginFrame(Keys(new[] { KeyCode.Space }, new KeyEvent(KeyCode.Space, KeyEventKind.Down)));

        Assert.False(state.GetKeyDown(KeyCode.Space));
        Assert.True(state.GetKey(KeyCode.Space) && !state.GetKeyUp(KeyCode.Space));
    }

    /// <summary>
    /// Two scrolls before one poll add up, 1.5 + 0.5 = 2, and the axis reads a tenth of that, 0.2.
    /// A step without scrolling returns it to 0.
    /// </summary>
    [Fact]
    public void Wheel_IsReadAsTheScrollWheelAxisForOneFrame()
    {
        Host.Input.Scroll(1.5f);
        Host.Input.Scroll(0.5f);
        Host.Step();
        Assert.Equal(2f, Input.MouseScrollDelta);
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 6);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        Host.Step();
        Assert.Equal(0f, Input.GetAxis(Input.ScrollWheelAxis));
    }

    /// <summary>
    /// With a real finger present, the pressed mouse adds no touch of its own: the list holds
    /// finger 3 alone. The mouse button is still reported as a button.
    /// </summary>
    [Fact]
    public void TouchScreen_Touches_ReplaceTheMouse()
    {
        var finger = new Touch(3, new Vector2(1, 2), Vector2.Zero, TouchPhase.Began);
        Host.Input.PressMouse();
        Host.Input.SetTouches(finger);
        Host.Step();

        Assert.Equal(new[] { finger }, Input.Touches);
        Assert.True(Input.GetMouseButtonDown(0));
    }

    /// <summary>
    /// Builds a snapshot without checking that the held keys and the events agree, which lets a
    /// test pass a contradictory pair. Without events the event array is empty.
    /// </summary>
    private static InputSnapshot Keys(KeyCode[] held, params KeyEvent[] events) => new() { KeysHeld = held, KeyEvents = events };

    private void Play(string command)
    {
        var parts = command.Split(':');
        // The part after the colon is a button number only for press and release: "press:1" gives
        // 1 and "press" gives 0. For "move:10,10" it holds coordinates, which `int.Parse` would
        // reject.
        var button = parts.Length > 1 && parts[0] != "move" ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0;
        switch (parts[0])
        {
            case "press":
                Host.Input.PressMouse(button);
                break;
            case "release":
                Host.Input.ReleaseMouse(button);
                break;
            case "move":
                var xy = parts[1].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                Host.Input.MoveMouse(xy[0], xy[1]);
                break;
            case "-":
                break;
            default:
                // A misspelt script word fails the test instead of passing as an idle frame.
                throw new ArgumentException($"Unknown command '{command}'.", nameof(command));
        }
    }
}
