using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;

namespace GameFramework.Tools;

/// <summary>
/// The framework's own JSON text tool: writes values (records by their public fields, lists,
/// arrays, maps, numbers, texts, flags) as compact text, reads such text into <see cref="JsonData"/>
/// trees, and maps a tree onto a new record. It reads what it writes; it is not a general parser.
/// </summary>
public partial class Json
{
    // Holds no state, so every run may share it.
    public static Json Instance { get; } = new();

    /// <summary>
    /// The value as one line of text. Kinds without a text form (enumerations, characters, unsigned
    /// and small integers) are refused; so are values that would not read back as written (a
    /// non-finite number, an empty map key), with an error in the log and <see cref="ArgumentException"/>.
    /// </summary>
    public static string ToJson(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var output = new StringBuilder();
        WriteValue(output, value);
        return output.ToString();
    }

    public static string ToJson(JsonData node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var output = new StringBuilder();
        WriteNode(output, node);
        return output.ToString();
    }

    /// <summary>The root node, or null when the text does not start with an object or array or cannot be read. Never raises.</summary>
    public static JsonData? ToObject(string? text)
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonHelper.GetJsonData(StripLineBreaks(text));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>A new T from the text, or default when it cannot be read. Mapping errors raise <see cref="FormatException"/> naming the member.</summary>
    public static T? ToObject<T>(string? text)
    {
        // Texts in the tool's own form map straight onto the record; any other goes through the tree.
        if (text is not null && RecordReader.TryRead(StripLineBreaks(text), typeof(T), out var direct))
        {
            return direct is T read ? read : default;
        }

        var root = ToObject(text);
        return GetT(typeof(T), root) is T value ? value : default;
    }

    public static object? GetT(Type type, JsonData? node)
    {
        if (node is null)
        {
            return null;
        }

        return JsonTools.GetDataType(type) switch
        {
            DataType.OBJECT => GetObjT(type, node),
            DataType.ARRAY => ToListOrArray(type, node),
            DataType.BOOL => node.TryBool(out var flag) ? flag : string.Equals(node.ToString().ToLowerInvariant(), "true", StringComparison.Ordinal),
            DataType.STRING => node.ToString(),
            DataType.NUMBER => NodeNumber(type, node),
            DataType.DICTIONARY => ToDictionary(type, node),
            _ => null,
        };
    }

    /// <summary>A new record filled member by member; missing or null members keep their constructed defaults.</summary>
    public static object? GetObjT(Type type, JsonData? node)
    {
        var plan = RecordPlan.For(type);
        if (node is null || plan.Members.Length == 0)
        {
            return null;
        }

        var record = Activator.CreateInstance(type)!;
        foreach (var member in plan.Members)
        {
            if (member.Skip)
            {
                continue;
            }

            if (node.Get(member.Field.Name) is { } child)
            {
                MapMember(record, type, member, child);
            }
        }

        return record;
    }

    /// <summary>One member's node onto the record; an empty map keeps the member's constructed default.</summary>
    private static void MapMember(object record, Type type, MemberPlan member, JsonData child)
    {
        switch (member.Kind)
        {
            case DataType.DICTIONARY when child.GetObjDict().Count == 0:
                return;
            case DataType.NUMBER when member.SetNumber is { } setNumber && child.TryExactNumber(out var number) && Fits(member.Field.FieldType, number):
                // The common case, without a box per member.
                setNumber(record, number);
                return;
            case DataType.NUMBER:
                member.Set(record, NumberMember(member.Field, type, child));
                return;
            case DataType.DICTIONARY:
                if (GetT(member.Field.FieldType, child) is { } map)
                {
                    member.Set(record, map);
                }

                return;
            default:
                member.Set(record, GetT(member.Field.FieldType, child));
                return;
        }
    }

    /// <summary>Removes every carriage return or line feed, and a space that directly follows one.</summary>
    public static string StripLineBreaks(string text) => text
        .Replace("\r ", string.Empty, StringComparison.Ordinal)
        .Replace("\n ", string.Empty, StringComparison.Ordinal)
        .Replace("\r", string.Empty, StringComparison.Ordinal)
        .Replace("\n", string.Empty, StringComparison.Ordinal);

    private static void WriteValue(StringBuilder output, object? value)
    {
        if (value is null)
        {
            output.Append("null");
            return;
        }

        if (value is JsonData node)
        {
            WriteNode(output, node);
            return;
        }

        switch (JsonTools.KindOf(value))
        {
            case DataType.NUMBER:
                if ((value is float f && !float.IsFinite(f)) || (value is double d && !double.IsFinite(d)))
                {
                    // "NaN" reads back as null, so the member would quietly come back as 0.
                    throw Refuse($"The number {JsonText.Number(value)} has no text form that reads back.");
                }

                output.Append(JsonText.Number(value));
                break;
            case DataType.STRING:
                JsonText.AppendQuoted(output, (string)value);
                break;
            case DataType.BOOL:
                output.Append((bool)value ? "true" : "false");
                break;
            case DataType.DICTIONARY:
                WriteMap(output, value);
                break;
            case DataType.ARRAY:
                WriteList(output, value);
                break;
            case DataType.OBJECT:
                WriteRecord(output, value);
                break;
            default:
                throw new NotSupportedException($"The JSON text tool has no text form for '{value.GetType().Name}'.");
        }
    }

    /// <summary>Entries in the map's own order; entries whose value is null are left out.</summary>
    private static void WriteMap(StringBuilder output, object value)
    {
        if (value is not IDictionary map)
        {
            throw new NotSupportedException($"The JSON text tool writes maps only, not '{value.GetType().Name}'.");
        }

        output.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in map)
        {
            if (entry.Value is null)
            {
                continue;
            }

            // The reader takes an empty name for the end of the object and would lose every entry after it.
            if (string.IsNullOrWhiteSpace(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)))
            {
                throw Refuse("A map key is empty.");
            }

            if (!first)
            {
                output.Append(',');
            }

            first = false;
            WriteValue(output, entry.Key);
            output.Append(':');
            WriteValue(output, entry.Value);
        }

        output.Append('}');
    }

    private static void WriteList(StringBuilder output, object value)
    {
        if (value is not IEnumerable items)
        {
            throw new NotSupportedException($"The JSON text tool writes lists only, not '{value.GetType().Name}'.");
        }

        output.Append('[');
        var first = true;
        foreach (var item in items)
        {
            if (!first)
            {
                output.Append(',');
            }

            first = false;
            WriteValue(output, item);
        }

        output.Append(']');
    }

    private static void WriteRecord(StringBuilder output, object value)
    {
        output.Append('{');
        var first = true;
        foreach (var field in JsonTools.PublicFields(value.GetType()))
        {
            if (!first)
            {
                output.Append(',');
            }

            first = false;
            JsonText.AppendQuoted(output, field.Name);
            output.Append(':');
            WriteValue(output, field.GetValue(value));
        }

        output.Append('}');
    }

    private static void WriteNode(StringBuilder output, JsonData? node)
    {
        if (node is null)
        {
            output.Append("null");
            return;
        }

        switch (node.Type)
        {
            case DataType.NUMBER:
                output.Append(node.ToString());
                break;
            case DataType.STRING:
                JsonText.AppendQuoted(output, node.ToString());
                break;
            case DataType.BOOL:
                output.Append(node.ToString().ToLowerInvariant());
                break;
            case DataType.ARRAY:
                output.Append('[');
                var list = node.GetList()!;
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0)
                    {
                        output.Append(',');
                    }

                    WriteNode(output, list[i]);
                }

                output.Append(']');
                break;
            case DataType.OBJECT:
                output.Append('{');
                var keys = node.GetKeys()!;
                for (var i = 0; i < keys.Count; i++)
                {
                    if (i > 0)
                    {
                        output.Append(',');
                    }

                    JsonText.AppendQuoted(output, keys[i]);
                    output.Append(':');
                    WriteNode(output, node.Get(keys[i]));
                }

                output.Append('}');
                break;
        }
    }

    /// <summary>Logs why the value cannot be written and gives the error that stops the writing, so no partial text is produced.</summary>
    private static ArgumentException Refuse(string reason)
    {
        var message = "Json: " + reason + " Nothing is written.";
        CLog.Error(message);
        return new ArgumentException(message);
    }

    private static object? ToListOrArray(Type type, JsonData node)
    {
        if (ListElementType(type) is { } listElement)
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(listElement), node.Count)!;
            for (var i = 0; i < node.Count; i++)
            {
                if (GetT(listElement, node.Get(i)) is { } element)
                {
                    list.Add(element);
                }
            }

            return list;
        }

        if (IsPlainArray(type))
        {
            var elementType = type.GetElementType()!;
            var array = Array.CreateInstance(elementType, node.Count);
            for (var i = 0; i < node.Count; i++)
            {
                if (GetT(elementType, node.Get(i)) is { } element)
                {
                    array.SetValue(element, i);
                }
            }

            return array;
        }

        return null;
    }

    /// <summary>Children under keys converted to the map's key type; null children and values are skipped. No children gives null.</summary>
    private static object? ToDictionary(Type type, JsonData node)
    {
        var children = node.GetObjDict();
        if (children.Count == 0)
        {
            return null;
        }

        var arguments = type.GetGenericArguments();
        var mapType = typeof(Dictionary<,>).MakeGenericType(arguments[0], arguments[1]);
        IDictionary map;
        if (type.IsAssignableFrom(mapType))
        {
            map = (IDictionary)Activator.CreateInstance(mapType)!;
        }
        else if (!type.IsAbstract && typeof(IDictionary).IsAssignableFrom(type))
        {
            map = (IDictionary)Activator.CreateInstance(type)!;
        }
        else
        {
            return null;
        }

        foreach (var (key, child) in children)
        {
            if (child is null || GetT(arguments[1], child) is not { } value)
            {
                continue;
            }

            map[ConvertKey(key, arguments[0])] = value;
        }

        return map;
    }

    private static object ConvertKey(object key, Type keyType)
    {
        if (keyType.IsInstanceOfType(key))
        {
            return key;
        }

        var text = Convert.ToString(key, CultureInfo.InvariantCulture) ?? string.Empty;
        return JsonTools.GetDataType(keyType) == DataType.NUMBER ? ParseNumber(keyType, text) : text;
    }

    /// <summary>
    /// The node's number as the type, as if its text were parsed: a number read from a short
    /// token (or a whole one below 10^15) has a text that parses back to the same value, so the
    /// text is skipped; integers still refuse fractions and values out of range through the text.
    /// </summary>
    private static object NodeNumber(Type type, JsonData node)
    {
        return node.TryExactNumber(out var number) && Fits(type, number) ? NumberOf(type, number) : ParseNumber(type, node.ToString());
    }

    /// <summary>A number known to fit, as the type.</summary>
    private static object NumberOf(Type type, double number)
    {
        if (type == typeof(int))
        {
            return (int)number;
        }

        if (type == typeof(long))
        {
            return (long)number;
        }

        // Boxed apart: one conditional would box the float as a double, which no float member or list takes.
        return type == typeof(float) ? (object)(float)number : number;
    }

    /// <summary>Whether the exact number converts to the type as its text would parse: integers only when whole and in range.</summary>
    private static bool Fits(Type type, double number)
    {
        if (type == typeof(int))
        {
            return number == Math.Floor(number) && number >= int.MinValue && number <= int.MaxValue;
        }

        if (type == typeof(long))
        {
            return number == Math.Floor(number) && Math.Abs(number) < 1e15;
        }

        return type == typeof(float) || type == typeof(double);
    }

    /// <summary>Integers by integer parsing (so "2.5" and "1E+20" fail), floats through a 64-bit float.</summary>
    private static object ParseNumber(Type type, string text)
    {
        try
        {
            if (type == typeof(int))
            {
                return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }

            if (type == typeof(long))
            {
                return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }

            var number = JsonText.ParseDouble(text);
            if (type == typeof(float))
            {
                return (float)number;
            }

            return number;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // The parser's own message quotes the text; saved values stay out of messages that reach the log.
            throw new FormatException($"The text is not a valid {type.Name}.", e);
        }
    }

    /// <summary>The member's number; a text that is not one fails naming the member, never quoting the saved value.</summary>
    private static object NumberMember(FieldInfo field, Type owner, JsonData child)
    {
        try
        {
            return NodeNumber(field.FieldType, child);
        }
        catch (FormatException e)
        {
            throw new FormatException($"Member '{field.Name}' of '{owner.Name}' does not hold a valid {field.FieldType.Name}.", e);
        }
    }

    /// <summary>E when a new List&lt;E&gt; can stand for the type (List&lt;E&gt; itself or an interface it implements).</summary>
    private static Type? ListElementType(Type type) => ListElements.GetOrAdd(type, FindListElementType);

    private static Type? FindListElementType(Type type)
    {
        if (!type.IsGenericType || type.GetGenericArguments().Length != 1)
        {
            return null;
        }

        var element = type.GetGenericArguments()[0];
        return type.IsAssignableFrom(typeof(List<>).MakeGenericType(element)) ? element : null;
    }

    private static bool IsPlainArray(Type type) => type.IsArray && type.GetArrayRank() == 1;

    private static readonly ConcurrentDictionary<Type, Type?> ListElements = new();

    /// <summary>A record type's members with their kinds and setters, worked out once per type.</summary>
    private sealed class RecordPlan
    {
        private static readonly ConcurrentDictionary<Type, RecordPlan> Plans = new();

        private RecordPlan(Type type)
        {
            Members = JsonTools.PublicFields(type).Select(field => new MemberPlan(type, field)).ToArray();
        }

        public MemberPlan[] Members { get; }

        /// <summary>The member of that name, looked for from where the last one was found (members come in order), or -1.</summary>
        public int Find(ReadOnlySpan<char> name, int from)
        {
            for (var n = 0; n < Members.Length; n++)
            {
                var i = from + n < Members.Length ? from + n : from + n - Members.Length;
                if (name.SequenceEqual(Members[i].Field.Name))
                {
                    return i;
                }
            }

            return -1;
        }

        public static RecordPlan For(Type type) => Plans.GetOrAdd(type, static t => new RecordPlan(t));
    }

    private sealed class MemberPlan
    {
        public MemberPlan(Type owner, FieldInfo field)
        {
            Field = field;
            var fieldType = field.FieldType;
            Kind = JsonTools.GetDataType(fieldType);
            Skip = Kind == DataType.OTHER || (Kind == DataType.ARRAY && ListElementType(fieldType) is null && !IsPlainArray(fieldType));
            Set = Skip ? field.SetValue : Setter(owner, field);
            SetNumber = Kind == DataType.NUMBER ? NumberSetter(owner, field) : null;
        }

        public FieldInfo Field { get; }

        public string Kind { get; }

        /// <summary>Members the mapping never fills: kinds without a text form, and lists no new List can stand for.</summary>
        public bool Skip { get; }

        public Action<object, object?> Set { get; }

        /// <summary>For a number member of a class: stores a number already known to fit, converted to the field's type.</summary>
        public Action<object, double>? SetNumber { get; }

        private static Action<object, double>? NumberSetter(Type owner, FieldInfo field)
        {
            if (!owner.IsClass || field.IsInitOnly || field.DeclaringType is null)
            {
                return null;
            }

            try
            {
                var record = Expression.Parameter(typeof(object), "record");
                var value = Expression.Parameter(typeof(double), "value");
                var assign = Expression.Assign(
                    Expression.Field(Expression.Convert(record, field.DeclaringType), field),
                    Expression.Convert(value, field.FieldType));
                return Expression.Lambda<Action<object, double>>(assign, record, value).Compile();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                return null;
            }
        }

        /// <summary>
        /// A compiled assignment for a writable field of a class; a null stores the field type's
        /// default, as reflection does. Fields of value-type records, whose box must be changed in
        /// place, and read-only fields keep reflection.
        /// </summary>
        private static Action<object, object?> Setter(Type owner, FieldInfo field)
        {
            if (!owner.IsClass || field.IsInitOnly || field.DeclaringType is null)
            {
                return field.SetValue;
            }

            try
            {
                var record = Expression.Parameter(typeof(object), "record");
                var value = Expression.Parameter(typeof(object), "value");
                var fieldType = field.FieldType;
                Expression converted = fieldType.IsValueType
                    ? Expression.Condition(
                        Expression.Equal(value, Expression.Constant(null)),
                        Expression.Default(fieldType),
                        Expression.Convert(value, fieldType))
                    : Expression.Convert(value, fieldType);
                var assign = Expression.Assign(Expression.Field(Expression.Convert(record, field.DeclaringType), field), converted);
                return Expression.Lambda<Action<object, object?>>(assign, record, value).Compile();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                return field.SetValue;
            }
        }
    }
}
