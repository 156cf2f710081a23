namespace Zorvik.Engine.Devices;

/// <summary>Where one glyph of a line is drawn at a pixel size: its box relative to the line's top-left corner, y down.</summary>
public readonly record struct GlyphBox(int Codepoint, float X, float Y, float Width, float Height);
