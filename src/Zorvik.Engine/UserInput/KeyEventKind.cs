namespace Zorvik.Engine.UserInput;

public enum KeyEventKind
{
    Down,
    Up,

    /// <summary>The platform's repeated key-down while a key is held.</summary>
    Repeat,
}
