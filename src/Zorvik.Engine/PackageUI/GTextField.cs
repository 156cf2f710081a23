using System.Numerics;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A text in a box: one font, size and colour, with <c>[color=#RRGGBB]</c> markup, aligned in
/// its box, wrapped unless single-line, optionally sized to its text. Shaped once per change.
/// </summary>
public class GTextField : GObject
{
    private readonly ShapedText shaped = new();
    private readonly List<RichTextSpan> spans = new();
    private string text = string.Empty;
    private string font = string.Empty;
    private int fontSize = 24;
    private Color color = Color.Black;
    private AutoSizeType autoSize;
    private bool singleLine;
    private bool ubbEnabled = true;
    private ShapeKey shapedKey;

    public GTextField()
    {
        TextField = new TextField(this);
    }

    /// <summary>The display side, whose text is what is drawn.</summary>
    public TextField TextField { get; }

    /// <summary>The text as set (after the setter hook); null sets the empty text.</summary>
    public override string Text
    {
        get => text;
        set
        {
            text = Stage.FilterText(this, value ?? string.Empty);
            UpdateTextFieldText();
        }
    }

    /// <summary>The font's name as the package gives it; empty uses <see cref="UIConfig.DefaultFont"/>.</summary>
    public string Font
    {
        get => font;
        set => Set(ref font, value ?? string.Empty);
    }

    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Changed();
        }
    }

    public AlignType Align { get; set; }

    public VertAlignType VerticalAlign { get; set; }

    /// <summary>Extra space between lines, in root units.</summary>
    public float LineSpacing { get; set; } = 4f;

    public bool SingleLine
    {
        get => singleLine;
        set => Set(ref singleLine, value);
    }

    public AutoSizeType AutoSize
    {
        get => autoSize;
        set => Set(ref autoSize, value);
    }

    public bool UbbEnabled
    {
        get => ubbEnabled;
        set => Set(ref ubbEnabled, value);
    }

    /// <summary>Outline width in root units (0: none).</summary>
    public float Stroke { get; set; }

    public Color StrokeColor { get; set; } = Color.Black;

    /// <summary>Width of the widest line.</summary>
    public float TextWidth => Shaped().Width;

    public int LineCount => Shaped().LineWidths.Count;

    internal string DrawnText => TextField.Text;

    internal float LineHeight => fontSize + LineSpacing;

    internal string ResolvedFont => UIConfig.ResolveFont(Stage, font);

    internal override bool HitsOwnArea => true;

    /// <summary>Sets text that came from the player as it is: no setter hook (no language lookup) and no markup.</summary>
    public void SetPlainText(string? typed) => SetTypedText(typed ?? string.Empty);

    /// <summary>Sets the text as typed: no setter hook on the way.</summary>
    internal void SetTypedText(string typed)
    {
        text = typed;
        TextField.HtmlText = typed;
    }

    /// <summary>Hands the stored text to the display side (which applies its own rule).</summary>
    internal void UpdateTextFieldText() => TextField.Text = text;

    internal void DisplayTextChanged()
    {
        FitToText();
        Changed();
    }

    internal override void HandleSizeChanged()
    {
        if (autoSize != AutoSizeType.Both)
        {
            Changed();
        }
    }

    internal ShapedText Shaped()
    {
        var wrap = !singleLine && autoSize != AutoSizeType.Both;
        var fontName = ResolvedFont;
        var key = new ShapeKey(DrawnText, fontName, fontSize, wrap ? Width : float.PositiveInfinity, ubbEnabled && !TextField.IsHtml);
        if (key == shapedKey && shaped.LineWidths.Count > 0)
        {
            return shaped;
        }

        shapedKey = key;
        if (ubbEnabled || TextField.IsHtml)
        {
            UBBParser.Parse(DrawnText, spans);
        }
        else
        {
            spans.Clear();
            spans.Add(new RichTextSpan(DrawnText, null));
        }

        if (Stage?.Fonts is { } fonts)
        {
            TextShaper.Shape(shaped, fonts, fontName, spans, fontSize, key.Width, wrap);
            Stage.TextShapes++;
        }
        else
        {
            shaped.Clear();
            shaped.LineWidths.Add(0f);
        }

        return shaped;
    }

    internal override void Draw(PackagePainter painter)
    {
        if (DrawnText.Length == 0)
        {
            return;
        }

        var s = Shaped();
        var lineHeight = LineHeight;
        var blockHeight = (s.LineWidths.Count * lineHeight) - LineSpacing;
        var top = VerticalAlign switch
        {
            VertAlignType.Top => 2f,
            VertAlignType.Middle => (Height - blockHeight) * 0.5f,
            _ => Height - blockHeight - 2f,
        };
        var fontName = ResolvedFont;
        foreach (var piece in s.Pieces)
        {
            var width = s.LineWidths[piece.Line];
            var left = Align switch
            {
                AlignType.Left => 2f,
                AlignType.Center => (Width - width) * 0.5f,
                _ => Width - width - 2f,
            };
            var middle = top + (piece.Line * lineHeight) + (fontSize * 0.5f);
            var pieceColor = piece.Color is { } c ? c with { A = c.A * color.A } : color;
            painter.TextLine(piece.Text, fontName, fontSize, new Vector2(left + piece.X, middle), pieceColor, Stroke, StrokeColor);
        }
    }

    private void FitToText()
    {
        if (autoSize == AutoSizeType.None || Stage is null)
        {
            return;
        }

        var s = Shaped();
        var h = (s.LineWidths.Count * LineHeight) - LineSpacing + 4f;
        if (autoSize == AutoSizeType.Both)
        {
            SetSize(MathF.Ceiling(s.Width + 4f), h);
        }
        else
        {
            SetSize(Width, h);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            FitToText();
            Changed();
        }
    }

    private readonly record struct ShapeKey(string Text, string Font, int Size, float Width, bool Markup);
}
