using System.Collections;
using System.Globalization;

namespace GameFramework.Tools;

public partial class Json
{
    /// <summary>
    /// Maps a text straight onto a record, without the node tree, for texts in the form the tool
    /// writes: quoted names without escapes, plain numbers, "true"/"false"/"null", each member once.
    /// Anything else (a lenient form, a repeated name, a value of another kind than its member, a
    /// number that would go through its text, any error) makes it give up, and the caller reads the
    /// text through the tree, which gives that text's result and error exactly. So on the texts it
    /// accepts it must give what the tree gives; it does not need to know the tree's leniencies.
    /// </summary>
    private struct RecordReader
    {
        private readonly string text;
        private int position;
        private int depth;

        private RecordReader(string text)
        {
            this.text = text;
        }

        /// <summary>True with the value when the whole document was read on this road; false to read it through the tree.</summary>
        public static bool TryRead(string text, Type type, out object? value)
        {
            value = null;
            var reader = new RecordReader(text);
            try
            {
                reader.SkipSpaces();
                if (reader.position >= text.Length)
                {
                    return false;
                }

                // The tree reader ignores what follows the root, so this one does too.
                var kind = JsonTools.GetDataType(type);
                switch (text[reader.position])
                {
                    case '{' when kind == DataType.OBJECT:
                        reader.position++;
                        return reader.TryRecord(type, out value);
                    case '[' when kind == DataType.ARRAY && (ListElementType(type) is not null || IsPlainArray(type)):
                        reader.position++;
                        return reader.TryList(type, out value);
                    default:
                        return false;
                }
            }
            catch (Exception)
            {
                // A mapping error: the tree's reading decides whether the text or the member is at fault.
                value = null;
                return false;
            }
        }

        /// <summary>The members of a record up to its "}", the "{" already read.</summary>
        private bool TryRecord(Type type, out object? value)
        {
            value = null;
            if (++depth > JsonHelper.MaxDepth)
            {
                return false;
            }

            var plan = RecordPlan.For(type);
            if (plan.Members.Length == 0)
            {
                // The tree maps such a type to null, but the text must still be readable.
                return SkipMembers();
            }

            if (plan.Members.Length > 64)
            {
                return false;
            }

            var record = Activator.CreateInstance(type)!;
            var seen = 0UL;
            var next = 0;
            SkipSpaces();
            if (At('}'))
            {
                position++;
                depth--;
                value = record;
                return true;
            }

            while (true)
            {
                if (!TryName(out var name))
                {
                    return false;
                }

                var index = plan.Find(name, next);
                if (index < 0)
                {
                    if (!SkipValue())
                    {
                        return false;
                    }
                }
                else
                {
                    var bit = 1UL << index;
                    if ((seen & bit) != 0)
                    {
                        // The tree keeps the last of repeated names; left to it.
                        return false;
                    }

                    seen |= bit;
                    next = index + 1;
                    var member = plan.Members[index];
                    if (member.Skip ? !SkipValue() : !TryMember(record, type, member))
                    {
                        return false;
                    }
                }

                SkipSpaces();
                if (position >= text.Length)
                {
                    return false;
                }

                var c = text[position++];
                if (c == '}')
                {
                    depth--;
                    value = record;
                    return true;
                }

                if (c != ',')
                {
                    return false;
                }

                SkipSpaces();
            }
        }

        /// <summary>One member's value onto the record, as the tree's mapping stores it.</summary>
        private bool TryMember(object record, Type owner, MemberPlan member)
        {
            if (position >= text.Length)
            {
                return false;
            }

            var fieldType = member.Field.FieldType;
            var c = text[position];
            if (c == 'n')
            {
                // A null member keeps its constructed default.
                return TryWord("null");
            }

            switch (member.Kind)
            {
                case DataType.STRING when c == '"':
                    if (!TryQuoted(out var quoted))
                    {
                        return false;
                    }

                    member.Set(record, quoted);
                    return true;
                case DataType.NUMBER:
                    if (!TryExactNumber(fieldType, out var number))
                    {
                        return false;
                    }

                    if (member.SetNumber is { } setNumber)
                    {
                        setNumber(record, number);
                    }
                    else
                    {
                        member.Set(record, NumberOf(fieldType, number));
                    }

                    return true;
                case DataType.BOOL:
                    if (!TryFlag(out var flag))
                    {
                        return false;
                    }

                    member.Set(record, flag);
                    return true;
                case DataType.OBJECT when c == '{':
                    position++;
                    if (!TryRecord(fieldType, out var nested))
                    {
                        return false;
                    }

                    member.Set(record, nested);
                    return true;
                case DataType.ARRAY when c == '[':
                    position++;
                    if (!TryList(fieldType, out var list))
                    {
                        return false;
                    }

                    member.Set(record, list);
                    return true;
                case DataType.DICTIONARY when c == '{':
                    // Maps keep the tree's own mapping: the one value is read as a node and mapped as before.
                    if (!TryNode(out var child))
                    {
                        return false;
                    }

                    MapMember(record, owner, member, child!);
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>The elements of a list or array up to its "]", the "[" already read; null elements are dropped.</summary>
        private bool TryList(Type type, out object? value)
        {
            value = null;
            if (++depth > JsonHelper.MaxDepth)
            {
                return false;
            }

            var listElement = ListElementType(type);
            var elementType = listElement ?? type.GetElementType()!;
            var kind = JsonTools.GetDataType(elementType);
            var keepGaps = listElement is null;
            var elements = listElement is not null
                ? (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(listElement))!
                : new List<object?>();
            SkipSpaces();
            if (!At(']'))
            {
                while (true)
                {
                    if (position >= text.Length || !TryElement(elementType, kind, elements, keepGaps))
                    {
                        return false;
                    }

                    SkipSpaces();
                    if (position >= text.Length)
                    {
                        return false;
                    }

                    var c = text[position++];
                    if (c == ']')
                    {
                        break;
                    }

                    if (c != ',')
                    {
                        return false;
                    }

                    SkipSpaces();
                }
            }
            else
            {
                position++;
            }

            depth--;
            if (listElement is not null)
            {
                value = elements;
                return true;
            }

            var array = Array.CreateInstance(elementType, elements.Count);
            for (var i = 0; i < elements.Count; i++)
            {
                if (elements[i] is { } element)
                {
                    array.SetValue(element, i);
                }
            }

            value = array;
            return true;
        }

        private bool TryElement(Type elementType, string kind, IList elements, bool keepGaps)
        {
            var c = text[position];
            if (c == 'n')
            {
                return TryWord("null");
            }

            object? element;
            switch (kind)
            {
                case DataType.OBJECT when c == '{':
                    position++;
                    if (!TryRecord(elementType, out element))
                    {
                        return false;
                    }

                    break;
                case DataType.ARRAY when c == '[' && (ListElementType(elementType) is not null || IsPlainArray(elementType)):
                    position++;
                    if (!TryList(elementType, out element))
                    {
                        return false;
                    }

                    break;
                case DataType.STRING when c == '"':
                    if (!TryQuoted(out var quoted))
                    {
                        return false;
                    }

                    element = quoted;
                    break;
                case DataType.NUMBER:
                    if (!TryExactNumber(elementType, out var number))
                    {
                        return false;
                    }

                    element = NumberOf(elementType, number);
                    break;
                case DataType.BOOL:
                    if (!TryFlag(out var flag))
                    {
                        return false;
                    }

                    element = flag;
                    break;
                case DataType.DICTIONARY when c == '{':
                    if (!TryNode(out var node))
                    {
                        return false;
                    }

                    element = GetT(elementType, node);
                    break;
                default:
                    return false;
            }

            // The tree's lists leave out elements that map to nothing; its arrays keep their places at the default.
            if (element is not null || keepGaps)
            {
                elements.Add(element);
            }

            return true;
        }

        /// <summary>A quoted member name right before its colon, the position after the colon.</summary>
        private bool TryName(out ReadOnlySpan<char> name)
        {
            name = default;
            if (!At('"'))
            {
                return false;
            }

            var rest = text.AsSpan(position + 1);
            var close = rest.IndexOfAny('"', '\\');
            if (close < 0 || rest[close] != '"' || close + 1 >= rest.Length || rest[close + 1] != ':')
            {
                return false;
            }

            name = rest[..close].Trim();
            position += close + 3;
            SkipSpaces();
            return name.Length > 0;
        }

        private bool TryQuoted(out string value)
        {
            value = string.Empty;
            var rest = text.AsSpan(position + 1);
            var close = rest.IndexOfAny('"', '\\');
            if (close < 0 || rest[close] != '"')
            {
                return false;
            }

            value = rest[..close].ToString();
            position += close + 2;
            return true;
        }

        /// <summary>A plain number whose short text the tree would not need again, fitting the type.</summary>
        private bool TryExactNumber(Type type, out double number) =>
            TryNumber(out number, out var tokenLength)
            && (tokenLength <= 15 || (number == Math.Floor(number) && Math.Abs(number) < 1e15))
            && Fits(type, number);

        private bool TryNumber(out double number, out int tokenLength)
        {
            number = 0;
            var start = position;
            while (position < text.Length && text[position] is (>= '0' and <= '9') or '-' or '+' or '.' or 'e' or 'E')
            {
                position++;
            }

            var token = text.AsSpan(start, position - start);
            tokenLength = token.Length;
            return token.Length > 0 && EndsValue() && double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
        }

        /// <summary>A flag word right before its comma or bracket: the tree reads "true " as a flag that is not true.</summary>
        private bool TryFlag(out bool flag)
        {
            flag = At('t');
            return TryWord(flag ? "true" : "false", spacesAfter: false);
        }

        private bool TryWord(string word, bool spacesAfter = true)
        {
            if (!text.AsSpan(position).StartsWith(word, StringComparison.Ordinal))
            {
                return false;
            }

            position += word.Length;
            return EndsValue(spacesAfter);
        }

        /// <summary>Whether a value may end here: spaces (where allowed), then a comma or a closing bracket.</summary>
        private readonly bool EndsValue(bool spacesAfter = true)
        {
            var at = position;
            while (spacesAfter && at < text.Length && text[at] == ' ')
            {
                at++;
            }

            return at < text.Length && text[at] is ',' or '}' or ']';
        }

        /// <summary>A member value read by the tree's own reader, which must end on its closing bracket.</summary>
        private bool TryNode(out JsonData? node)
        {
            var opening = text[position];
            node = JsonHelper.ReadValueAt(text, ref position, depth);
            return node is not null && position > 0 && text[position - 1] == (opening == '{' ? '}' : ']');
        }

        /// <summary>Checks a value that nothing maps, as strictly as a mapped one.</summary>
        private bool SkipValue()
        {
            if (position >= text.Length)
            {
                return false;
            }

            switch (text[position])
            {
                case '{':
                    position++;
                    return ++depth <= JsonHelper.MaxDepth && SkipMembers();
                case '[':
                    position++;
                    if (++depth > JsonHelper.MaxDepth)
                    {
                        return false;
                    }

                    SkipSpaces();
                    if (At(']'))
                    {
                        position++;
                        depth--;
                        return true;
                    }

                    while (true)
                    {
                        if (!SkipValue())
                        {
                            return false;
                        }

                        SkipSpaces();
                        if (position >= text.Length)
                        {
                            return false;
                        }

                        var c = text[position++];
                        if (c == ']')
                        {
                            depth--;
                            return true;
                        }

                        if (c != ',')
                        {
                            return false;
                        }

                        SkipSpaces();
                    }

                case '"':
                    return TryQuotedEnd();
                case 't' or 'f':
                    return TryFlag(out _);
                case 'n':
                    return TryWord("null");
                default:
                    return TryNumber(out _, out _);
            }
        }

        /// <summary>The members of an object nothing maps, the "{" and its depth already counted.</summary>
        private bool SkipMembers()
        {
            SkipSpaces();
            if (At('}'))
            {
                position++;
                depth--;
                return true;
            }

            while (true)
            {
                if (!TryName(out _) || !SkipValue())
                {
                    return false;
                }

                SkipSpaces();
                if (position >= text.Length)
                {
                    return false;
                }

                var c = text[position++];
                if (c == '}')
                {
                    depth--;
                    return true;
                }

                if (c != ',')
                {
                    return false;
                }

                SkipSpaces();
            }
        }

        private bool TryQuotedEnd()
        {
            var close = text.AsSpan(position + 1).IndexOfAny('"', '\\');
            if (close < 0 || text[position + 1 + close] != '"')
            {
                return false;
            }

            position += close + 2;
            return true;
        }

        private readonly bool At(char c) => position < text.Length && text[position] == c;

        private void SkipSpaces()
        {
            while (position < text.Length && text[position] == ' ')
            {
                position++;
            }
        }
    }
}
