using System.Numerics;

namespace Zorvik.Engine.UserInput;

/// <summary>
/// What an input device saw since the last poll. Positions are in screen pixels of the game
/// view, y up from its bottom-left corner; the device layer does the conversion. A device
/// may refill one snapshot, and the lists it points to, at every poll.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition { get; set; }

    public bool MousePresent { get; set; } = true;

    /// <summary>Buttons held now.</summary>
    public MouseButtons Held { get; set; }

    /// <summary>Buttons that went down since the last poll (also when released again before it).</summary>
    public MouseButtons Pressed { get; set; }

    /// <summary>Buttons that went up since the last poll.</summary>
    public MouseButtons Released { get; set; }

    /// <summary>Wheel notches since the last poll; positive away from the user.</summary>
    public float Wheel { get; set; }

    public IReadOnlyList<KeyCode> KeysHeld { get; set; } = Array.Empty<KeyCode>();

    public IReadOnlyList<KeyEvent> KeyEvents { get; set; } = Array.Empty<KeyEvent>();

    /// <summary>Real touches of a touch screen; empty on the desktop, where the mouse stands in as touch 0.</summary>
    public IReadOnlyList<Touch> Touches { get; set; } = Array.Empty<Touch>();

    /// <summary>Text typed since the last poll.</summary>
    public string TypedText { get; set; } = string.Empty;
}
