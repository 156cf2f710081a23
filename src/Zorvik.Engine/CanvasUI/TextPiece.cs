using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A stretch of one line in one colour, <see cref="X"/> units from the line's left end.</summary>
internal readonly record struct TextPiece(string Text, int Line, float X, Color? Color);
