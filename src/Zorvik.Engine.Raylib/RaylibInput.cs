using System.Text;
using Raylib_cs;
using Zorvik.Engine.Devices;
using Zorvik.Engine.UserInput;
using RL = Raylib_cs.Raylib;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Reads raylib's keyboard and mouse state, which raylib refreshes at the end of each drawn
/// frame, and turns it into the engine's terms: game-view pixels with y up, key codes, events.
/// Raylib keeps mouse buttons as state, not events: a click whose press and release both
/// arrive between two frames (synthetic input, some touchpad taps) is not seen.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (MouseButton Raylib, MouseButtons Engine)[] Buttons =
    {
        (MouseButton.Left, MouseButtons.Left),
        (MouseButton.Right, MouseButtons.Right),
        (MouseButton.Middle, MouseButtons.Middle),
    };

    private readonly RaylibWindow window;
    private readonly List<KeyEvent> events = new();
    private readonly List<KeyCode> held = new();
    private readonly HashSet<KeyCode> pressedNow = new();
    private readonly InputSnapshot snapshot;

    public RaylibInput(RaylibWindow window)
    {
        this.window = window;

        // Refilled by every poll; the lists change only there, so the frame reads them steady.
        snapshot = new InputSnapshot { KeysHeld = held, KeyEvents = events };
    }

    public InputSnapshot Poll()
    {
        var down = MouseButtons.None;
        var pressed = MouseButtons.None;
        var released = MouseButtons.None;
        foreach (var (button, flag) in Buttons)
        {
            if (RL.IsMouseButtonDown(button))
            {
                down |= flag;
            }

            if (RL.IsMouseButtonPressed(button))
            {
                pressed |= flag;
            }

            if (RL.IsMouseButtonReleased(button))
            {
                released |= flag;
            }
        }

        PollKeys();
        snapshot.MousePosition = window.Letterbox.ToView(RL.GetMousePosition());
        snapshot.MousePresent = RL.IsCursorOnScreen();
        snapshot.Held = down;
        snapshot.Pressed = pressed;
        snapshot.Released = released;
        snapshot.Wheel = RL.GetMouseWheelMove();
        snapshot.TypedText = ReadTypedText();
        return snapshot;
    }

    /// <summary>
    /// Raylib queues key presses in order but reports repeats and releases only as per-key state,
    /// so a frame's events are its presses in order, then repeats, then releases. A key pressed and
    /// let go within one frame still gets its Down and then its Up.
    /// </summary>
    private void PollKeys()
    {
        events.Clear();
        held.Clear();
        pressedNow.Clear();
        int raw;
        while ((raw = RL.GetKeyPressed()) != 0)
        {
            if (KeyMap.TryGet((KeyboardKey)raw, out var code))
            {
                events.Add(new KeyEvent(code, KeyEventKind.Down));
                pressedNow.Add(code);
            }
        }

        foreach (var key in KeyMap.Keys)
        {
            if (RL.IsKeyPressedRepeat(key) && KeyMap.TryGet(key, out var code))
            {
                events.Add(new KeyEvent(code, KeyEventKind.Repeat));
            }
        }

        foreach (var key in KeyMap.Keys)
        {
            KeyMap.TryGet(key, out var code);
            var isDown = RL.IsKeyDown(key);
            if (isDown)
            {
                held.Add(code);
            }
            else if (RL.IsKeyReleased(key) || pressedNow.Contains(code))
            {
                events.Add(new KeyEvent(code, KeyEventKind.Up));
            }
        }
    }

    private static string ReadTypedText()
    {
        StringBuilder? text = null;
        int codepoint;
        while ((codepoint = RL.GetCharPressed()) != 0)
        {
            if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint)))
            {
                (text ??= new StringBuilder()).Append(char.ConvertFromUtf32(codepoint));
            }
        }

        return text?.ToString() ?? string.Empty;
    }
}
