using System.Buffers;
using System.Globalization;
using System.Text;

namespace GameFramework.Tools;

/// <summary>
/// The scanner that reads one text of the JSON tool into a node tree. It is lenient in the
/// tool's own ways (only spaces and line breaks are blanks, "t"/"f"/"n" start flags and nulls,
/// a missing closing brace ends the object) and raises <see cref="FormatException"/> where the
/// text cannot be read; <see cref="Json.ToObject(string)"/> turns that into a null result.
/// </summary>
public class JsonHelper
{
    /// <summary>Deeper nesting than any saved record needs; a damaged file must not overflow the stack.</summary>
    public const int MaxDepth = 256;

    private const int End = -1;

    /// <summary>Distinct member names kept per reading; records repeat a few names many times.</summary>
    private const int MaxNames = 256;

    private static readonly SearchValues<char> QuotedStops = SearchValues.Create("\"\\\r\n");
    private static readonly SearchValues<char> BareStops = SearchValues.Create("\",}]\r\n");

    private Dictionary<string, string>? names;

    private readonly string text;

    /// <summary>One buffer for every name and token of the text; none of the readers that fill it nest.</summary>
    private readonly StringBuilder scratch = new();
    private readonly int length;
    private int position;
    private int current = End;
    private int depth;

    public JsonHelper(string text)
    {
        this.text = text;
        length = text.Length;
    }

    /// <summary>The root object or array, or null when the text starts with anything else.</summary>
    public static JsonData? GetJsonData(string text) => new JsonHelper(text).ReadRoot();

    /// <summary>
    /// The one value at <paramref name="position"/>, read as it would be inside a document at that
    /// nesting depth; the position moves past what was read.
    /// </summary>
    internal static JsonData? ReadValueAt(string text, ref int position, int depth)
    {
        var reader = new JsonHelper(text) { position = position, depth = depth };
        var node = reader.ReadValue();
        position = reader.position;
        return node;
    }

    private JsonData? ReadRoot()
    {
        NextNonBlank();
        return current switch
        {
            '{' => ReadObject(),
            '[' => ReadArray(),
            _ => null,
        };
    }

    private void NextChar() => Advance(skipSpaces: false);

    private void NextNonBlank() => Advance(skipSpaces: true);

    /// <summary>At the end the current character becomes empty; running out while skipping blanks is an error.</summary>
    private void Advance(bool skipSpaces)
    {
        if (position >= length)
        {
            current = End;
            return;
        }

        var c = text[position++];
        while (c is '\r' or '\n' || (skipSpaces && c == ' '))
        {
            if (position >= length)
            {
                throw new FormatException("The text ends among blanks.");
            }

            c = text[position++];
        }

        current = c;
    }

    private JsonData ReadObject()
    {
        Enter();
        var node = new JsonData();
        node.SetType(DataType.OBJECT);
        while (current != '}' && position < length && current != End)
        {
            if (current != ',')
            {
                var name = ReadKey().Trim();
                if (name.Length == 0)
                {
                    break;
                }

                ReadMember(node, name);
            }

            NextNonBlank();
        }

        depth--;
        return node;
    }

    /// <summary>A member's value; a plain text or number is kept as its place in the text, the rest as a node.</summary>
    private void ReadMember(JsonData node, string name)
    {
        NextNonBlank();
        if (current == '"')
        {
            var rest = text.AsSpan(position);
            var stop = rest.IndexOfAny(QuotedStops);
            if (stop >= 0 && rest[stop] == '"')
            {
                node.SetLazyMember(name, text, position, stop);
                position += stop + 1;
                current = '"';
                return;
            }
        }
        else if (current is not ('{' or '[' or 't' or 'T' or 'f' or 'F' or 'n' or 'N' or End) && TryNumberToken(out var start, out var tokenLength))
        {
            node.SetLazyMember(name, text, start, ~tokenLength);
            return;
        }

        node.SetValue(name, ReadValueHere());
    }

    /// <summary>
    /// A member name up to its colon. Quotes and "{" are not part of it; inside quotes a colon,
    /// a brace or an escaped character belongs to the name.
    /// </summary>
    private string ReadKey()
    {
        // An object's first name follows its "{", which is no part of the name either way.
        if (current == '{' && position < length && text[position] == '"')
        {
            current = text[position++];
        }

        // The usual form, a quoted name right before its colon, is cut from the text once.
        if (current == '"')
        {
            var rest = text.AsSpan(position);
            var close = rest.IndexOfAny(QuotedStops);
            if (close >= 0 && rest[close] == '"' && close + 1 < rest.Length && rest[close + 1] == ':')
            {
                var name = Name(rest[..close].Trim());
                position += close + 2;
                current = ':';
                return name;
            }
        }

        return ReadKeySlowly();
    }

    private string Name(ReadOnlySpan<char> span)
    {
        names ??= new Dictionary<string, string>(StringComparer.Ordinal);
        var lookup = names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(span, out var known))
        {
            return known;
        }

        var name = span.ToString();
        if (names.Count < MaxNames)
        {
            names[name] = name;
        }

        return name;
    }

    private string ReadKeySlowly()
    {
        var name = scratch.Clear();
        var quoted = false;
        while (current != End && (quoted || (current != ':' && current != '}')))
        {
            if (current == '"')
            {
                quoted = !quoted;
            }
            else if (quoted && current == '\\' && JsonText.TryDecodeEscape(text, position, out var decoded))
            {
                name.Append(decoded);
                position += 5;
            }
            else if (quoted || current != '{')
            {
                name.Append((char)current);
            }

            NextChar();
        }

        return name.ToString();
    }

    private JsonData? ReadValue()
    {
        NextNonBlank();
        return ReadValueHere();
    }

    private JsonData? ReadValueHere()
    {
        return current switch
        {
            '{' => ReadObject(),
            '[' => ReadArray(),
            _ => ReadScalar(),
        };
    }

    private JsonData? ReadScalar()
    {
        switch (current)
        {
            case '"':
                return Scalar(ReadQuoted());
            case 't' or 'T' or 'f' or 'F':
                var flag = (char)current + ReadBare();
                return Scalar(string.Equals(flag.ToLowerInvariant(), "true", StringComparison.Ordinal));
            case 'n' or 'N':
                ReadBare();
                return null;
        }

        if (current != End && TryReadNumber(out var number))
        {
            return number;
        }

        var token = (current == End ? string.Empty : ((char)current).ToString()) + ReadBare();
        if (token is "}" or "]")
        {
            // A member without a value: let the enclosing reader see the bracket again.
            position--;
            return null;
        }

        var trimmed = token.Trim();
        var node = new JsonData();
        node.SetNumber(JsonText.ParseDouble(trimmed), trimmed.Length <= 15);
        return node;
    }

    /// <summary>
    /// A number token without line breaks, parsed straight from the text. False leaves the
    /// scanner untouched for the general reading, which also raises on a bad token.
    /// </summary>
    private bool TryReadNumber(out JsonData? node)
    {
        node = null;
        if (!TryNumberToken(out var start, out var tokenLength))
        {
            return false;
        }

        node = new JsonData();
        node.SetNumber(double.Parse(text.AsSpan(start, tokenLength), NumberStyles.Float, CultureInfo.InvariantCulture), tokenLength <= 15);
        return true;
    }

    /// <summary>The place of a number token that parses (blanks before it are already skipped), the scanner moved past it as above.</summary>
    private bool TryNumberToken(out int start, out int tokenLength)
    {
        start = position - 1;
        tokenLength = 0;
        var rest = text.AsSpan(position);
        var stop = rest.IndexOfAny(BareStops);
        if (stop >= 0 && rest[stop] is '\r' or '\n')
        {
            return false;
        }

        if (stop == 0 && current is '}' or ']')
        {
            // A member without a value: let the enclosing reader see the bracket again.
            return false;
        }

        var token = text.AsSpan(start, (stop < 0 ? rest.Length : stop) + 1).Trim();
        if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        tokenLength = token.Length;
        if (stop < 0)
        {
            position = length;
            current = End;
        }
        else
        {
            var c = rest[stop];
            // Closing brackets stay for the enclosing reader; a quote or comma is consumed.
            position += c is '}' or ']' ? stop : stop + 1;
            current = c;
        }

        return true;
    }

    private string ReadQuoted()
    {
        // Without escapes or line breaks the text is cut from the source once.
        var rest = text.AsSpan(position);
        var stop = rest.IndexOfAny(QuotedStops);
        if (stop < 0)
        {
            position = length;
            current = End;
            return rest.ToString();
        }

        if (rest[stop] == '"')
        {
            position += stop + 1;
            current = '"';
            return rest[..stop].ToString();
        }

        return ReadQuotedSlowly();
    }

    private string ReadQuotedSlowly()
    {
        var result = scratch.Clear();
        while (true)
        {
            NextChar();
            if (current is End or '"')
            {
                return result.ToString();
            }

            if (current == '\\' && JsonText.TryDecodeEscape(text, position, out var decoded))
            {
                result.Append(decoded);
                position += 5;
            }
            else
            {
                result.Append((char)current);
            }
        }
    }

    /// <summary>Characters up to a quote, comma, closing bracket or the end; closing brackets are left for the enclosing reader.</summary>
    private string ReadBare()
    {
        var result = scratch.Clear();
        while (true)
        {
            NextChar();
            switch (current)
            {
                case End or '"' or ',':
                    return result.ToString();
                case '}' or ']':
                    position--;
                    return result.ToString();
                default:
                    result.Append((char)current);
                    break;
            }
        }
    }

    /// <summary>Elements up to "]"; null elements are dropped. A stray "}" also ends the array, so the scan always moves on.</summary>
    private JsonData ReadArray()
    {
        Enter();
        var items = new List<JsonData>();
        while (true)
        {
            NextNonBlank();
            if (current is ']' or '}' or End)
            {
                break;
            }

            switch (current)
            {
                case '{':
                    items.Add(ReadObject());
                    break;
                case '[':
                    items.Add(ReadArray());
                    break;
                case ',':
                    break;
                default:
                    if (ReadScalar() is { } scalar)
                    {
                        items.Add(scalar);
                    }

                    break;
            }
        }

        var node = new JsonData();
        node.SetItems(items);
        depth--;
        return node;
    }

    private void Enter()
    {
        if (++depth > MaxDepth)
        {
            throw new FormatException("The text nests deeper than " + MaxDepth + " levels.");
        }
    }

    private static JsonData Scalar(object value)
    {
        var node = new JsonData();
        node.SetValue(value);
        return node;
    }
}
