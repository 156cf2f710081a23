using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>A run of plain text and the colour its markup gives it (none: the text's own colour).</summary>
public readonly record struct RichTextSpan(string Text, Color? Color);
