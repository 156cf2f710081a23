/*
 * Translates raylib key numbers into engine key codes through one table, built when the class is
 * first used and only read afterwards. Both the lookup and the list of keys to poll come from that
 * table, so a key added in the builder shows up in both.
 */
using Raylib_cs;
using Zorvik.Engine.UserInput;

namespace Zorvik.Engine.Raylib;

/// <summary>Raylib's key numbers to the engine's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above the key array: static fields initialise in textual order, and the array
    /// reads this table.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> Map = Build();
    /// <summary>
    /// Copied once from the finished table, so a key added to the table later would not be polled.
    /// </summary>
    private static readonly KeyboardKey[] AllKeys = Map.Keys.ToArray();

    /// <summary>Every raylib key the engine knows, for polling held and released keys (an array, so walking it allocates nothing).</summary>
    public static ReadOnlySpan<KeyboardKey> Keys => AllKeys;

    /// <summary>
    /// For a key outside the table this returns false and leaves the code at its enum default, so
    /// check the result before using the code.
    /// </summary>
    public static bool TryGet(KeyboardKey key, out KeyCode code) => Map.TryGetValue(key, out code);

    private static Dictionary<KeyboardKey, KeyCode> Build()
    {
        // Indexer entries overwrite on a repeated key instead of throwing, so a duplicate would
        // silently keep the last code.
        var map = new Dictionary<KeyboardKey, KeyCode>
        {
            [KeyboardKey.Space] = KeyCode.Space,
            [KeyboardKey.Apostrophe] = KeyCode.Quote,
            [KeyboardKey.Comma] = KeyCode.Comma,
            [KeyboardKey.Minus] = KeyCode.Minus,
            [KeyboardKey.Period] = KeyCode.Period,
            [KeyboardKey.Slash] = KeyCode.Slash,
            [KeyboardKey.Semicolon] = KeyCode.Semicolon,
            [KeyboardKey.Equal] = KeyCode.Equals,
            [KeyboardKey.LeftBracket] = KeyCode.LeftBracket,
            [KeyboardKey.Backslash] = KeyCode.Backslash,
            [KeyboardKey.RightBracket] = KeyCode.RightBracket,
            [KeyboardKey.Grave] = KeyCode.BackQuote,
            [KeyboardKey.Escape] = KeyCode.Escape,
            [KeyboardKey.Enter] = KeyCode.Return,
            [KeyboardKey.Tab] = KeyCode.Tab,
            [KeyboardKey.Backspace] = KeyCode.Backspace,
            [KeyboardKey.Insert] = KeyCode.Insert,
            [KeyboardKey.Delete] = KeyCode.Delete,
            [KeyboardKey.Right] = KeyCode.RightArrow,
            [KeyboardKey.Left] = KeyCode.LeftArrow,
            [KeyboardKey.Down] = KeyCode.DownArrow,
            [KeyboardKey.Up] = KeyCode.UpArrow,
            [KeyboardKey.PageUp] = KeyCode.PageUp,
            [KeyboardKey.PageDown] = KeyCode.PageDown,
            [KeyboardKey.Home] = KeyCode.Home,
            [KeyboardKey.End] = KeyCode.End,
            [KeyboardKey.CapsLock] = KeyCode.CapsLock,
            [KeyboardKey.KpDecimal] = KeyCode.KeypadPeriod,
            [KeyboardKey.KpDivide] = KeyCode.KeypadDivide,
            [KeyboardKey.KpMultiply] = KeyCode.KeypadMultiply,
            [KeyboardKey.KpSubtract] = KeyCode.KeypadMinus,
            [KeyboardKey.KpAdd] = KeyCode.KeypadPlus,
            [KeyboardKey.KpEnter] = KeyCode.KeypadEnter,
            [KeyboardKey.LeftShift] = KeyCode.LeftShift,
            [KeyboardKey.RightShift] = KeyCode.RightShift,
            [KeyboardKey.LeftControl] = KeyCode.LeftControl,
            [KeyboardKey.RightControl] = KeyCode.RightControl,
            [KeyboardKey.LeftAlt] = KeyCode.LeftAlt,
            [KeyboardKey.RightAlt] = KeyCode.RightAlt,
            [KeyboardKey.LeftSuper] = KeyCode.LeftSuper,
            [KeyboardKey.RightSuper] = KeyCode.RightSuper,
            [KeyboardKey.KeyboardMenu] = KeyCode.Menu,
        };

        // Relies on both enums numbering A to Z consecutively: i = 2 pairs C with C, and i = 25
        // pairs Z with Z. Enum arithmetic is unchecked, so a gap would map wrong keys without an
        // error.
        for (var i = 0; i < 26; i++)
        {
            map[KeyboardKey.A + i] = KeyCode.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            // The top-row digit and the keypad digit get separate codes: i = 7 gives Alpha7 here
            // and Keypad7 below.
            map[KeyboardKey.Zero + i] = KeyCode.Alpha0 + i;
            map[KeyboardKey.Kp0 + i] = KeyCode.Keypad0 + i;
        }

        // Covers F1 to F12; i = 11 is F12.
        for (var i = 0; i < 12; i++)
        {
            map[KeyboardKey.F1 + i] = KeyCode.F1 + i;
        }

        return map;
    }
}
