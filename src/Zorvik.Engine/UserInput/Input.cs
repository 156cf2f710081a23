using System.Numerics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.UserInput;

/// <summary>The input of the current frame, as game code reads it.</summary>
public static class Input
{
    /// <summary>The name of the axis that reports the mouse wheel.</summary>
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private static InputState State => EngineRuntime.Require().Input;

    public static int TouchCount => State.Touches.Count;

    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>Screen pixels, y up from the bottom-left of the game view.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    public static bool MousePresent => State.MousePresent;

    /// <summary>Wheel notches this frame; positive away from the user.</summary>
    public static float MouseScrollDelta => State.Wheel;

    public static IReadOnlyList<KeyEvent> KeyEvents => State.KeyEvents;

    public static string InputString => State.TypedText;

    public static bool AnyKey => State.AnyKeyHeld;

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>True in the frame the back key (Escape on the desktop) went down.</summary>
    public static bool BackKeyDown => State.GetKeyDown(KeyCode.Escape);

    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>Named axes; "Mouse ScrollWheel" gives a tenth per wheel notch. Unknown names give 0.</summary>
    public static float GetAxis(string name) => name == ScrollWheelAxis ? State.Wheel * 0.1f : 0f;
}
