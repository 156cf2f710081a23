namespace Zorvik.Engine.UserInput;

/// <summary>One keyboard event of a frame, in the order the platform reported it.</summary>
public readonly record struct KeyEvent(KeyCode Key, KeyEventKind Kind);
