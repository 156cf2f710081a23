/*
 * Checks how raw mouse, key, wheel and touch events become the per-frame state that EngineInput
 * reports. The tests queue events on Host.Input and then call Host.Step, which polls them, so
 * whatever is queued between two steps belongs to one frame. Down and up edges and the wheel last
 * for that one frame, while held buttons and keys stay until released. The mouse also appears as
 * touch 0, unless real touches take its place.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Input;
using Zorvik.Engine.Tests.Support;
using EngineInput = Zorvik.Engine.Input.Input;

namespace Zorvik.Engine.Tests.Input;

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
        // A touch reports one phase per frame, so events that come too fast are spread out. With
        // "press release | press release | - | -" the first frame gives Began and the second
        // Ended; the second click waits and gives Began and Ended in the third and fourth.
        var phases = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            foreach (var command in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // The whole frame's events are queued before the step, so that a single poll sees
                // them together.
                Play(command);
            }

            Host.Step();
            Assert.InRange(EngineInput.TouchCount, 0, 1);
            // The right button makes no touch, so "press:1" gives "none" here.
            phases.Add(EngineInput.TouchCount == 0 ? "none" : EngineInput.GetTouch(0).Phase.ToString());
        }

        Assert.Equal(expectedPhases.Split(' '), phases);
        Assert.All(EngineInput.Touches, t => Assert.Equal(0, t.FingerId));
    }

    [Fact]
    public void Mouse_TouchPositionsAndDeltas_FollowThePointer()
    {
        Host.Input.MoveMouse(10, 10);
        Host.Input.PressMouse();
        Host.Step();
        // The jump to (10, 10) before the press is not part of the touch, so its first delta is
        // zero.
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), EngineInput.GetTouch(0));

        Host.Input.MoveMouse(15, 12);
        Host.Step();
        Assert.Equal(new Touch(0, new Vector2(15, 12), new Vector2(5, 2), TouchPhase.Moved), EngineInput.GetTouch(0));

        Host.Input.MoveMouse(20, 20);
        Host.Input.ReleaseMouse();
        Host.Step();
        // Moving and releasing in one frame gives Ended rather than Moved, yet the last movement
        // is not lost: (20, 20) - (15, 12) = (5, 8).
        Assert.Equal(new Touch(0, new Vector2(20, 20), new Vector2(5, 8), TouchPhase.Ended), EngineInput.GetTouch(0));
        Assert.Equal(new Vector2(20, 20), EngineInput.MousePosition);
    }

    [Fact]
    public void MouseButtons_EdgesLastOneFrame_EvenForAClickWithinOnePoll()
    {
        Host.Input.PressMouse(0);
        Host.Input.ReleaseMouse(0);
        Host.Input.PressMouse(1);
        Host.Step();
        // Pressed and released before the poll: both edges show in the same frame, though the
        // button is not held at its end.
        Assert.True(EngineInput.GetMouseButtonDown(0) && EngineInput.GetMouseButtonUp(0) && !EngineInput.GetMouseButton(0));
        Assert.True(EngineInput.GetMouseButtonDown(1) && EngineInput.GetMouseButton(1) && !EngineInput.GetMouseButtonUp(1));
        // No key was pressed, so it is the mouse buttons that count as keys here.
        Assert.True(EngineInput.AnyKeyDown && EngineInput.AnyKey);

        Host.Step();
        Assert.False(EngineInput.GetMouseButtonDown(0) || EngineInput.GetMouseButtonUp(0) || EngineInput.GetMouseButtonDown(1));
        Assert.True(EngineInput.GetMouseButton(1));

        Host.Input.ReleaseMouse(1);
        Host.Step();
        Assert.True(EngineInput.GetMouseButtonUp(1) && !EngineInput.GetMouseButton(1));
        // A button that was never pressed reads as up, and so does the number 7.
        Assert.False(EngineInput.GetMouseButton(2) || EngineInput.GetMouseButton(7));
    }

    [Fact]
    public void Keys_DownHeldRepeatUp_GiveEdgesAndEventsInOrder()
    {
        Host.Input.PressKey(KeyCode.A);
        Host.Input.PressKey(KeyCode.Escape);
        Host.Input.ReleaseKey(KeyCode.Escape);
        Host.Step();
        Assert.True(EngineInput.GetKeyDown(KeyCode.A) && EngineInput.GetKey(KeyCode.A));
        // Escape doubles as the back key.
        Assert.True(EngineInput.BackKeyDown && EngineInput.GetKeyUp(KeyCode.Escape) && !EngineInput.GetKey(KeyCode.Escape));
        Assert.Equal(
            new[] { new KeyEvent(KeyCode.A, KeyEventKind.Down), new KeyEvent(KeyCode.Escape, KeyEventKind.Down), new KeyEvent(KeyCode.Escape, KeyEventKind.Up) },
            EngineInput.KeyEvents);

        // A is still held, so a second press without a release is a repeat: it gives an event but
        // no new down edge.
        Host.Input.PressKey(KeyCode.A);
        Host.Step();
        Assert.Equal(new[] { new KeyEvent(KeyCode.A, KeyEventKind.Repeat) }, EngineInput.KeyEvents);
        Assert.False(EngineInput.GetKeyDown(KeyCode.A));
        Assert.True(EngineInput.GetKey(KeyCode.A));

        Host.Step();
        Assert.Empty(EngineInput.KeyEvents);
        Assert.True(EngineInput.GetKey(KeyCode.A) && !EngineInput.GetKeyDown(KeyCode.A) && !EngineInput.GetKeyUp(KeyCode.A));

        Host.Input.ReleaseKey(KeyCode.A);
        Host.Step();
        Assert.True(EngineInput.GetKeyUp(KeyCode.A) && !EngineInput.GetKey(KeyCode.A));
        Assert.False(EngineInput.AnyKey);
    }

    [Fact]
    public void Keys_ReleasedAndPressedAgainWithinOnePoll_CountAsANewPress()
    {
        Host.Input.PressKey(KeyCode.Space);
        Host.Step();

        Host.Input.ReleaseKey(KeyCode.Space);
        // The release in between makes this a new press instead of a repeat, although the key is
        // held at both polls.
        Host.Input.PressKey(KeyCode.Space);
        Host.Step();

        Assert.True(EngineInput.GetKeyUp(KeyCode.Space));
        Assert.True(EngineInput.GetKeyDown(KeyCode.Space));
        Assert.True(EngineInput.GetKey(KeyCode.Space));
    }

    [Fact]
    public void Wheel_IsReadAsTheScrollWheelAxisForOneFrame()
    {
        Host.Input.Scroll(1.5f);
        Host.Input.Scroll(0.5f);
        Host.Step();
        Assert.Equal(2f, EngineInput.MouseScrollDelta);
        // Scrolls within one frame add up to 1.5 + 0.5 = 2, and the axis gives a tenth of that.
        Assert.Equal(0.2f, EngineInput.GetAxis("Mouse ScrollWheel"), 6);
        Assert.Equal(0f, EngineInput.GetAxis("Horizontal"));

        Host.Step();
        Assert.Equal(0f, EngineInput.GetAxis(EngineInput.ScrollWheelAxis));
    }

    [Fact]
    public void TouchScreen_Touches_ReplaceTheMouse()
    {
        var finger = new Touch(3, new Vector2(1, 2), Vector2.Zero, TouchPhase.Began);
        Host.Input.PressMouse();
        Host.Input.SetTouches(finger);
        Host.Step();

        Assert.Equal(new[] { finger }, EngineInput.Touches);
        // The finger takes the place of the mouse in the touch list, but the mouse button itself
        // still reports its press.
        Assert.True(EngineInput.GetMouseButtonDown(0));
    }

    /// <summary>
    /// Queues one script command on the host's input; nothing is reported until the next step.
    /// </summary>
    private void Play(string command)
    {
        var parts = command.Split(':');
        // The part after the colon is a button number except for a move, where it holds
        // coordinates: "press:1" gives 1, while "press" and "move:15,12" give 0.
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
                // Makes a mistyped script fail instead of passing as an idle frame.
                throw new ArgumentException($"Unknown command '{command}'.", nameof(command));
        }
    }
}
