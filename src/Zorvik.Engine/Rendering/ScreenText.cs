using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// A line of text over the 3D view, placed at a fraction of the screen plus an offset in design
/// pixels, at a size in design pixels (both scale with the window).
/// </summary>
public sealed class ScreenText : Drawable
{
    /// <summary>The font every host loads under this name.</summary>
    public const string DefaultFont = "default";

    [SerializeField]
    private string text = string.Empty;

    [SerializeField]
    private string fontName = DefaultFont;

    [SerializeField]
    private float fontSize = 48f;

    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private Vector2 anchor = new(0.5f, 0.5f);

    [SerializeField]
    private Vector2 offset;

    [SerializeField]
    private TextAlignment alignment = TextAlignment.Center;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public string FontName
    {
        get => fontName;
        set => fontName = value;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Fraction of the screen, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set => anchor = value;
    }

    /// <summary>Design pixels from the anchor, y up.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => offset = value;
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>Also needs some text to draw.</summary>
    public override bool IsDrawable => base.IsDrawable && text.Length > 0;

    internal TextDraw ToDraw(int screenWidth, int screenHeight)
    {
        var scale = Math.Min(screenWidth / (float)Screen.DesignWidth, screenHeight / (float)Screen.DesignHeight);
        var position = new Vector2(anchor.X * screenWidth, anchor.Y * screenHeight) + (offset * scale);
        return new TextDraw(text, fontName, fontSize * scale, position, color, alignment);
    }

    private protected override void AddTo(RenderRegistry registry) => registry.Texts.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Texts.Remove(this);
}
