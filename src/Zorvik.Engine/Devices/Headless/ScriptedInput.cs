using System.Numerics;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Devices.Headless;

/// <summary>
/// Input that tests play: move and press the mouse, press keys, touch with fingers. What is
/// set before a frame is what that frame's poll reports.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> keys = new();
    private readonly List<KeyEvent> events = new();
    private readonly List<Touch> touches = new();
    private readonly List<KeyCode> polledKeys = new();
    private readonly List<KeyEvent> polledEvents = new();
    private readonly List<Touch> polledTouches = new();
    private readonly InputSnapshot snapshot;
    private Vector2 mouse;
    private MouseButtons held;
    private MouseButtons pressed;
    private MouseButtons released;
    private float wheel;
    private string typed = string.Empty;

    public ScriptedInput()
    {
        // One snapshot over lists of its own, refilled by each poll: what the test scripts for
        // the next frame never shows in the frame that is running.
        snapshot = new InputSnapshot { KeysHeld = polledKeys, KeyEvents = polledEvents, Touches = polledTouches };
    }

    public void MoveMouse(float x, float y) => mouse = new Vector2(x, y);

    public void PressMouse(int button = 0)
    {
        var flag = Flag(button);
        held |= flag;
        pressed |= flag;
    }

    public void ReleaseMouse(int button = 0)
    {
        var flag = Flag(button);
        held &= ~flag;
        released |= flag;
    }

    public void Scroll(float notches) => wheel += notches;

    public void PressKey(KeyCode key)
    {
        if (keys.Add(key))
        {
            events.Add(new KeyEvent(key, KeyEventKind.Down));
        }
        else
        {
            events.Add(new KeyEvent(key, KeyEventKind.Repeat));
        }
    }

    public void ReleaseKey(KeyCode key)
    {
        if (keys.Remove(key))
        {
            events.Add(new KeyEvent(key, KeyEventKind.Up));
        }
    }

    public void Type(string text) => typed += text;

    /// <summary>Reports real touches for the next frame (a touch screen); the mouse is then not a touch.</summary>
    public void SetTouches(params Touch[] frameTouches)
    {
        touches.Clear();
        touches.AddRange(frameTouches);
    }

    public InputSnapshot Poll()
    {
        snapshot.MousePosition = mouse;
        snapshot.Held = held;
        snapshot.Pressed = pressed;
        snapshot.Released = released;
        snapshot.Wheel = wheel;
        snapshot.TypedText = typed;
        polledKeys.Clear();
        foreach (var key in keys)
        {
            polledKeys.Add(key);
        }

        polledEvents.Clear();
        polledEvents.AddRange(events);
        polledTouches.Clear();
        polledTouches.AddRange(touches);
        pressed = MouseButtons.None;
        released = MouseButtons.None;
        wheel = 0f;
        typed = string.Empty;
        events.Clear();
        touches.Clear();
        return snapshot;
    }

    private static MouseButtons Flag(int button) => button switch
    {
        0 => MouseButtons.Left,
        1 => MouseButtons.Right,
        2 => MouseButtons.Middle,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Buttons are 0 (left), 1 (right) and 2 (middle)."),
    };
}
