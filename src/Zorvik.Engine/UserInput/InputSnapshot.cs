using System.Numerics;

namespace Zorvik.Engine.UserInput;

/// <summary>
/// What an input device saw since the last poll. Positions are in screen pixels of the game
/// view, y up from its bottom-left corner; the device layer does the conversion.
/// </summary>
public sealed class InputSnapshot
{
    public static readonly InputSnapshot Empty = new();

    public Vector2 MousePosition { get; init; }

    public bool MousePresent { get; init; } = true;

    /// <summary>Buttons held now.</summary>
    public MouseButtons Held { get; init; }

    /// <summary>Buttons that went down since the last poll (also when released again before it).</summary>
    public MouseButtons Pressed { get; init; }

    /// <summary>Buttons that went up since the last poll.</summary>
    public MouseButtons Released { get; init; }

    /// <summary>Wheel notches since the last poll; positive away from the user.</summary>
    public float Wheel { get; init; }

    public IReadOnlyCollection<KeyCode> KeysHeld { get; init; } = Array.Empty<KeyCode>();

    public IReadOnlyList<KeyEvent> KeyEvents { get; init; } = Array.Empty<KeyEvent>();

    /// <summary>Real touches of a touch screen; empty on the desktop, where the mouse stands in as touch 0.</summary>
    public IReadOnlyList<Touch> Touches { get; init; } = Array.Empty<Touch>();

    /// <summary>Text typed since the last poll.</summary>
    public string TypedText { get; init; } = string.Empty;
}
