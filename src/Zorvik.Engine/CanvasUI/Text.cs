/*
 * Lays out a string as lines of coloured pieces and paints them inside a rectangle. Property
 * setters go through Set, which marks the graphic dirty on a real change; Populate then gets the
 * layout from Shaped and places each piece by alignment. Shaped and Unwrapped each keep one layout
 * with the key it was made for, and shape again when the key differs or no layout exists yet. Both
 * return their own reused object, so a caller must finish reading it before the next shaping
 * overwrites it.
 */
using System.Numerics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Text in the element's rectangle: a font by name, a size in canvas units, alignment, line
/// spacing, wrapping and best fit, and colour markup. The text is shaped (broken into lines
/// and coloured pieces) again only when something that shapes it changed.
/// </summary>
public sealed class Text : MaskableGraphic
{
    [SerializeField]
    private string text = string.Empty;

    [SerializeField]
    private string fontName = ScreenText.DefaultFont;

    [SerializeField]
    private int fontSize = 14;

    [SerializeField]
    private TextAnchor alignment = TextAnchor.UpperLeft;

    [SerializeField]
    private float lineSpacing = 1f;

    [SerializeField]
    private bool supportRichText = true;

    [SerializeField]
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    [SerializeField]
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    [SerializeField]
    private bool resizeTextForBestFit;

    [SerializeField]
    private int resizeTextMinSize = 10;

    [SerializeField]
    private int resizeTextMaxSize = 40;

    /// <summary>
    /// Scratch list shared by both shapings; ParseSpans has to fill it right before each one.
    /// </summary>
    private readonly List<RichTextSpan> spans = new();
    private readonly ShapedText shaped = new();
    /// <summary>
    /// Kept apart from the drawn layout, so asking for PreferredWidth does not throw that one away.
    /// </summary>
    private readonly ShapedText unwrapped = new();
    private ShapeKey shapedKey;
    private ShapeKey unwrappedKey;
    private Font? font;

    /// <summary>The text, with its markup.</summary>
    public string Value
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    /// <summary>The font asset; its name is the name the text is drawn in.</summary>
    public Font? Font
    {
        get => font;
        set
        {
            // Setting null drops only the reference; FontName keeps its last name and drawing goes
            // on with it.
            font = value;
            if (value is not null)
            {
                FontName = value.Name;
            }
        }
    }

    /// <summary>The name the font is loaded under ("default" unless set).</summary>
    public string FontName
    {
        get => fontName;
        set => Set(ref fontName, string.IsNullOrEmpty(value) ? ScreenText.DefaultFont : value);
    }

    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(value, 0));
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => supportRichText;
        set => Set(ref supportRichText, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    public bool ResizeTextForBestFit
    {
        get => resizeTextForBestFit;
        set => Set(ref resizeTextForBestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => resizeTextMinSize;
        set => Set(ref resizeTextMinSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => resizeTextMaxSize;
        set => Set(ref resizeTextMaxSize, value);
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float PreferredWidth => Unwrapped().Width;

    /// <summary>The height of the lines at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var s = Shaped(RectTransform.Rect);
            // Three lines at size 14 with spacing 1.5 give 63. An empty text still counts as one
            // line, because the shaper adds the first line before it reads anything.
            return s.LineWidths.Count * s.FontSize * lineSpacing;
        }
    }

    /// <summary>The font size the text is drawn at: the set size, or the best fit.</summary>
    public float DrawnFontSize => Shaped(RectTransform.Rect).FontSize;

    /// <summary>How many lines the text is drawn in.</summary>
    public int LineCount => Shaped(RectTransform.Rect).LineWidths.Count;

    internal override void Populate(CanvasPainter painter, Rect rect)
    {
        if (text.Length == 0)
        {
            return;
        }

        var s = Shaped(rect);
        var size = s.FontSize;
        var lineHeight = size * lineSpacing;
        var lines = s.LineWidths.Count;
        // Relies on TextAnchor listing three rows of three, upper to lower and left to right.
        // MiddleRight is 5, so 5 / 3 gives row 1 and 5 % 3 gives column 2. Reordering that enum
        // would break alignment.
        var vertical = (int)alignment / 3;
        var horizontal = (int)alignment % 3;
        var blockHeight = lines * lineHeight;
        // Y grows upwards here. A block 40 high in a rectangle from 0 to 100 has its top at 100,
        // 70 or 40 for upper, middle and lower.
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (blockHeight * 0.5f),
            _ => rect.YMin + blockHeight,
        };

        var color = DrawColor;
        foreach (var piece in s.Pieces)
        {
            var middle = top - ((piece.Line + 0.5f) * lineHeight);
            // A line is dropped when its lower edge falls more than half a unit below the
            // rectangle. At size 14, spacing 1 and height 40 from the top, the lower edges are at
            // 26, 12 and -2, so the third line goes. The first line is kept however small the box
            // is.
            if (verticalOverflow == VerticalWrapMode.Truncate && middle - (size * 0.5f) < rect.YMin - 0.5f && piece.Line > 0)
            {
                continue;
            }

            var width = s.LineWidths[piece.Line];
            var left = horizontal switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - (width * 0.5f),
                _ => rect.XMax - width,
            };
            // A markup colour replaces the element's colour but is multiplied by its alpha, so
            // fading the element fades marked-up pieces too.
            var pieceColor = piece.Color is { } c ? c with { A = c.A * color.A } : color;
            painter.TextLine(piece.Text, fontName, size, new Vector2(left + piece.X, middle), pieceColor);
        }
    }

    internal ShapedText Shaped(Rect rect)
    {
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        // An unwrapped text gets an infinite width and a text of fixed size a height of 0, so
        // resizing the rectangle of a text that is both does not shape it again.
        var key = new ShapeKey(text, fontName, fontSize, wrap ? rect.Width : float.PositiveInfinity, resizeTextForBestFit ? rect.Height : 0f, lineSpacing, supportRichText, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
        // Shaping leaves at least one line even for an empty text, so no lines means nothing has
        // been shaped yet.
        if (key == shapedKey && shaped.LineWidths.Count > 0)
        {
            return shaped;
        }

        shapedKey = key;
        var fonts = SceneObject.Graph.Runtime.Devices.Fonts;
        ParseSpans();
        if (!resizeTextForBestFit)
        {
            TextShaper.Shape(shaped, fonts, fontName, spans, fontSize, rect.Width, wrap);
        }
        else
        {
            // The largest size whose lines fit the rectangle, down to the smallest allowed.
            var size = Math.Max(resizeTextMaxSize, resizeTextMinSize);
            // Each pass shapes the whole text again, so a wide range between the sizes costs more.
            // One short line in a box 30 high with spacing 1, starting from 40, settles at 30. The
            // smallest size is kept even if it does not fit, which also ends the loop.
            while (true)
            {
                TextShaper.Shape(shaped, fonts, fontName, spans, size, rect.Width, wrap);
                // The 0.01 absorbs float rounding. Width is tested only without wrapping, since
                // wrapping already breaks lines to the width.
                var fits = shaped.LineWidths.Count * size * lineSpacing <= rect.Height + 0.01f && (wrap || shaped.Width <= rect.Width + 0.01f);
                if (fits || size <= resizeTextMinSize)
                {
                    break;
                }

                size--;
            }
        }

        // Counts one per new layout, not one per size tried.
        SceneObject.Graph.Runtime.CanvasUI.TextShapes++;
        return shaped;
    }

    private ShapedText Unwrapped()
    {
        // Uses the set font size and no best fit, so PreferredWidth does not follow the size that
        // best fit chooses.
        var key = new ShapeKey(text, fontName, fontSize, float.PositiveInfinity, 0f, lineSpacing, supportRichText, false, 0, 0);
        if (key != unwrappedKey || unwrapped.LineWidths.Count == 0)
        {
            unwrappedKey = key;
            ParseSpans();
            TextShaper.Shape(unwrapped, SceneObject.Graph.Runtime.Devices.Fonts, fontName, spans, fontSize, float.PositiveInfinity, false);
        }

        return unwrapped;
    }

    private void ParseSpans()
    {
        if (supportRichText)
        {
            RichText.Parse(text, spans);
        }
        else
        {
            spans.Clear();
            // One span without a colour: tags are drawn as plain characters and the element's
            // colour applies.
            spans.Add(new RichTextSpan(text, null));
        }
    }

    private void Set<T>(ref T field, T value)
    {
        // Assigning an equal value costs no redraw. Properties outside the key, such as alignment,
        // redraw with the existing layout.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetAllDirty();
        }
    }

    /// <summary>
    /// Record equality compares every field, strings by content, so a new but equal string still
    /// finds the layout.
    /// </summary>
    private readonly record struct ShapeKey(string Text, string Font, int Size, float Width, float Height, float Spacing, bool Rich, bool BestFit, int Min, int Max);
}
