using System.Globalization;
using System.Text;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.CanvasUI;

/// <summary>
/// Breaks a text into lines that fit a width: words of letters break at spaces, each
/// ideograph may end a line, and a word longer than the line breaks between its letters.
/// Runs only when the text or its box changed, so it may build strings.
/// </summary>
internal static class TextShaper
{
    public static void Shape(ShapedText result, IFontService fonts, string fontName, List<RichTextSpan> spans, float size, float maxWidth, bool wrap)
    {
        result.Clear();
        result.FontSize = size;
        result.LineWidths.Add(0f);
        var line = 0;
        var x = 0f;
        // A piece of one token (a clock, a count, a word alone) is that token's string; a builder
        // is made only for a piece of several.
        StringBuilder? piece = null;
        string? single = null;
        var pieceX = 0f;
        Color? pieceColor = null;

        bool PieceEmpty() => single is null && (piece is null || piece.Length == 0);

        void FlushPiece()
        {
            if (single is not null)
            {
                result.Pieces.Add(new TextPiece(single, line, pieceX, pieceColor));
                single = null;
            }
            else if (piece is { Length: > 0 })
            {
                result.Pieces.Add(new TextPiece(piece.ToString(), line, pieceX, pieceColor));
                piece.Clear();
            }
        }

        void NewLine()
        {
            FlushPiece();
            line++;
            x = 0f;
            result.LineWidths.Add(0f);
        }

        void Put(string token, float width, Color? color)
        {
            if (PieceEmpty() || color != pieceColor)
            {
                FlushPiece();
                pieceX = x;
                pieceColor = color;
            }

            if (PieceEmpty())
            {
                single = token;
            }
            else
            {
                piece ??= new StringBuilder();
                if (single is not null)
                {
                    piece.Append(single);
                    single = null;
                }

                piece.Append(token);
            }

            x += width;

            // Spaces at the end of a line take no part in its width, so alignment ignores them.
            if (!char.IsWhiteSpace(token[0]))
            {
                result.LineWidths[line] = x;
            }
        }

        foreach (var span in spans)
        {
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    NewLine();
                    i++;
                    continue;
                }

                if (c == '\r')
                {
                    i++;
                    continue;
                }

                var length = TokenLength(text, i);
                var token = text.Substring(i, length);
                i += length;
                var width = fonts.Measure(fontName, token, size).X;
                var isSpace = char.IsWhiteSpace(c);
                if (wrap && !isSpace && x > 0f && x + width > maxWidth)
                {
                    NewLine();
                }

                if (isSpace && wrap && x == 0f && line > 0 && result.LineWidths[line] == 0f && PieceEmpty())
                {
                    // A space that a break left at the start of a line is not drawn.
                    continue;
                }

                if (wrap && !isSpace && width > maxWidth && token.Length > 1)
                {
                    foreach (var element in Elements(token))
                    {
                        var w = fonts.Measure(fontName, element, size).X;
                        if (x > 0f && x + w > maxWidth)
                        {
                            NewLine();
                        }

                        Put(element, w, span.Color);
                    }

                    continue;
                }

                Put(token, width, span.Color);
            }
        }

        FlushPiece();
    }

    private static IEnumerable<string> Elements(string token)
    {
        var e = StringInfo.GetTextElementEnumerator(token);
        while (e.MoveNext())
        {
            yield return e.GetTextElement();
        }
    }

    /// <summary>A space, one ideograph, or a run of other letters.</summary>
    private static int TokenLength(string text, int start)
    {
        if (char.IsWhiteSpace(text[start]) || IsIdeograph(text, start))
        {
            return char.IsHighSurrogate(text[start]) && start + 1 < text.Length ? 2 : 1;
        }

        var i = start;
        while (i < text.Length && !char.IsWhiteSpace(text[i]) && !IsIdeograph(text, i))
        {
            i++;
        }

        return i - start;
    }

    private static bool IsIdeograph(string text, int at)
    {
        Rune.DecodeFromUtf16(text.AsSpan(at), out var decoded, out _);
        var rune = decoded.Value;
        return rune is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x20000;
    }
}
