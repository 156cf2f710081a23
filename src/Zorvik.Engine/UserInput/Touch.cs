using System.Numerics;

namespace Zorvik.Engine.UserInput;

/// <summary>A finger (or the mouse, as touch 0) in one frame. Positions are screen pixels, y up from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
