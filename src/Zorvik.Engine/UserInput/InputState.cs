using System.Numerics;

namespace Zorvik.Engine.UserInput;

/// <summary>
/// The input of the current frame, derived from the device's snapshot: held keys and buttons
/// with their down and up edges, and the touches, where the mouse's left button is touch 0
/// when the device has no touch screen.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> up = new();
    private readonly HashSet<KeyCode> replay = new();
    private readonly List<Touch> touches = new();
    private IReadOnlyList<KeyEvent> keyEvents = Array.Empty<KeyEvent>();
    private MouseButtons mouseHeld;
    private MouseButtons mouseDown;
    private MouseButtons mouseUp;
    private bool mouseTouchActive;
    private bool pendingMouseTouchEnd;
    private bool pendingMouseTouchBegin;
    private Vector2 lastMouseTouchPosition;

    public Vector2 MousePosition { get; private set; }

    public bool MousePresent { get; private set; }

    public float Wheel { get; private set; }

    public string TypedText { get; private set; } = string.Empty;

    public IReadOnlyList<Touch> Touches => touches;

    public IReadOnlyList<KeyEvent> KeyEvents => keyEvents;

    public bool AnyKeyHeld => held.Count > 0 || mouseHeld != MouseButtons.None;

    public bool AnyKeyDown => down.Count > 0 || mouseDown != MouseButtons.None;

    public bool GetKey(KeyCode key) => held.Contains(key);

    public bool GetKeyDown(KeyCode key) => down.Contains(key);

    public bool GetKeyUp(KeyCode key) => up.Contains(key);

    public bool GetMouseButton(int button) => (mouseHeld & ToFlag(button)) != 0;

    public bool GetMouseButtonDown(int button) => (mouseDown & ToFlag(button)) != 0;

    public bool GetMouseButtonUp(int button) => (mouseUp & ToFlag(button)) != 0;

    /// <summary>Takes in what the device saw since the last frame.</summary>
    public void BeginFrame(InputSnapshot snapshot)
    {
        var previousMouse = MousePosition;
        MousePosition = snapshot.MousePosition;
        MousePresent = snapshot.MousePresent;
        Wheel = snapshot.Wheel;
        TypedText = snapshot.TypedText;
        keyEvents = snapshot.KeyEvents;

        // Keys: the events replayed over last frame's held keys give the edges, so a key
        // released and pressed again within one poll reports both; the held set comes from the
        // snapshot, which also catches edges whose events were missed (focus changes).
        down.Clear();
        up.Clear();
        replay.Clear();
        replay.UnionWith(held);
        // Walked by index: the device's lists come as interfaces, whose enumerators are boxed.
        var events = snapshot.KeyEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == KeyEventKind.Down && replay.Add(e.Key))
            {
                down.Add(e.Key);
            }
            else if (e.Kind == KeyEventKind.Up)
            {
                replay.Remove(e.Key);
                up.Add(e.Key);
            }
        }

        var keysHeld = snapshot.KeysHeld;
        for (var i = 0; i < keysHeld.Count; i++)
        {
            var k = keysHeld[i];
            if (!held.Contains(k))
            {
                down.Add(k);
            }
        }

        foreach (var k in held)
        {
            if (!keysHeld.Contains(k))
            {
                up.Add(k);
            }
        }

        held.Clear();
        for (var i = 0; i < keysHeld.Count; i++)
        {
            held.Add(keysHeld[i]);
        }

        // Mouse buttons.
        mouseDown = snapshot.Pressed | (snapshot.Held & ~mouseHeld);
        mouseUp = snapshot.Released | (mouseHeld & ~snapshot.Held);
        mouseHeld = snapshot.Held;

        touches.Clear();
        if (snapshot.Touches.Count > 0)
        {
            touches.AddRange(snapshot.Touches);
            mouseTouchActive = false;
            pendingMouseTouchEnd = false;
            pendingMouseTouchBegin = false;
            return;
        }

        AddMouseTouch(previousMouse);
    }

    // Touch 0 has one phase per frame. When a press comes in the frame a touch ends, the new
    // touch begins in the next frame instead of being lost.
    private void AddMouseTouch(Vector2 previousMouse)
    {
        var position = MousePosition;
        var pressed = (mouseDown & MouseButtons.Left) != 0;
        var released = (mouseUp & MouseButtons.Left) != 0;
        var holding = (mouseHeld & MouseButtons.Left) != 0;

        if (pendingMouseTouchEnd)
        {
            // A click that went down and up within one poll: it began last frame and ends now.
            pendingMouseTouchEnd = false;
            pendingMouseTouchBegin = pressed;
            touches.Add(new Touch(0, lastMouseTouchPosition, Vector2.Zero, TouchPhase.Ended));
            return;
        }

        if (pendingMouseTouchBegin)
        {
            pendingMouseTouchBegin = false;
            pressed = true;
        }

        if (pressed && !mouseTouchActive)
        {
            lastMouseTouchPosition = position;
            touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));

            // Already up again: the touch ends next frame.
            mouseTouchActive = holding;
            pendingMouseTouchEnd = !holding;
            return;
        }

        if (!mouseTouchActive)
        {
            return;
        }

        if (released || !holding)
        {
            mouseTouchActive = false;
            pendingMouseTouchBegin = pressed;
            touches.Add(new Touch(0, position, position - lastMouseTouchPosition, TouchPhase.Ended));
            lastMouseTouchPosition = position;
            return;
        }

        var delta = position - previousMouse;
        touches.Add(new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        lastMouseTouchPosition = position;
    }

    private static MouseButtons ToFlag(int button) => button switch
    {
        0 => MouseButtons.Left,
        1 => MouseButtons.Right,
        2 => MouseButtons.Middle,
        _ => MouseButtons.None,
    };
}
