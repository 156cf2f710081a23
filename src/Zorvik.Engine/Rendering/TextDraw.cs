using System.Numerics;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// A line of text over the 3D view. <see cref="Position"/> is in screen pixels, y up from the
/// bottom-left, and marks the baseline-independent centre line of the text: the text's vertical
/// middle sits on it and <see cref="Alignment"/> says which horizontal edge or centre sits on it.
/// </summary>
public readonly record struct TextDraw(string Text, string FontName, float FontSize, Vector2 Position, Color Color, TextAlignment Alignment);
