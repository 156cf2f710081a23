using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace ZAZIRA;

/// <summary>
/// Writes an analytics record as the one JSON object the publisher's analytics read: every
/// property, those of the record's class in declaration order and then the base's game_name;
/// ints as numbers, texts as strings and an unset text as null; no white space; quote,
/// backslash and the five control characters with short escapes, every other character outside
/// printable ASCII as "\u" and four upper-case hex digits. Nothing is ever left out, so the
/// analytics see a missing value as empty rather than as an absent column.
/// </summary>
internal static class ReportJsonWriter
{
    // Metadata of the record types, the same for every run of the game.
    private static readonly ConcurrentDictionary<Type, RecordShape> Properties = new();

    public static string Write(object record)
    {
        var output = new StringBuilder(256);
        Write(record, output);
        return output.ToString();
    }

    /// <summary>
    /// Writes the record into <paramref name="output"/>, emptied first, without boxing its values:
    /// the play-time reports repeat every step and are written into a buffer the sender keeps.
    /// </summary>
    public static void Write(object record, StringBuilder output)
    {
        ArgumentNullException.ThrowIfNull(record);
        output.Clear();
        output.Append('{');
        var first = true;
        foreach (var property in AccessorsOf(record.GetType()))
        {
            if (!first)
            {
                output.Append(',');
            }

            first = false;
            AppendString(output, property.Name);
            output.Append(':');
            if (!property.IsText)
            {
                AppendNumber(output, property.GetInt(record), default);
            }
            else if (property.GetText(record) is { } text)
            {
                AppendString(output, text);
            }
            else
            {
                output.Append("null");
            }
        }

        output.Append('}');
    }

    /// <summary>The record's readable and writable public properties, its own class's first in declaration order, then each base's.</summary>
    public static PropertyInfo[] PropertiesOf(Type type) => ShapeOf(type).Infos;

    /// <summary>The same properties as <see cref="PropertiesOf"/>, read and set without reflection's boxing.</summary>
    public static RecordProperty[] AccessorsOf(Type type) => ShapeOf(type).Accessors;

    private static RecordShape ShapeOf(Type type) => Properties.GetOrAdd(type, static t =>
    {
        var list = new List<PropertyInfo>();
        for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
        {
            var declared = level.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0)
                .OrderBy(p => p.MetadataToken);
            foreach (var property in declared)
            {
                if (property.PropertyType != typeof(int) && property.PropertyType != typeof(string))
                {
                    throw new ArgumentException($"The record property '{t.Name}.{property.Name}' is neither an int nor a text.", nameof(type));
                }

                list.Add(property);
            }
        }

        var infos = list.ToArray();
        return new RecordShape(infos, Array.ConvertAll(infos, RecordProperty.For));
    });

    private static void AppendString(StringBuilder output, string text)
    {
        output.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                case '\n': output.Append("\\n"); break;
                case '\r': output.Append("\\r"); break;
                case '\t': output.Append("\\t"); break;
                case '\f': output.Append("\\f"); break;
                case '\b': output.Append("\\b"); break;
                default:
                    if (c < ' ' || c > '~')
                    {
                        AppendNumber(output.Append("\\u"), c, "X4");
                    }
                    else
                    {
                        output.Append(c);
                    }

                    break;
            }
        }

        output.Append('"');
    }

    // Formatted on the stack: StringBuilder's own number appends box the value.
    private static void AppendNumber(StringBuilder output, int number, ReadOnlySpan<char> format)
    {
        Span<char> digits = stackalloc char[11];
        number.TryFormat(digits, out var written, format, CultureInfo.InvariantCulture);
        output.Append(digits[..written]);
    }

    private sealed record RecordShape(PropertyInfo[] Infos, RecordProperty[] Accessors);
}

/// <summary>One int or text property of an analytics record, read and set through its own accessors.</summary>
internal abstract class RecordProperty
{
    protected RecordProperty(PropertyInfo info) => Name = info.Name;

    public string Name { get; }

    public abstract bool IsText { get; }

    public virtual int GetInt(object record) => throw new InvalidOperationException(Name + " is a text.");

    public virtual string? GetText(object record) => throw new InvalidOperationException(Name + " is an int.");

    /// <summary>Sets the property's empty value: 0 or the empty text.</summary>
    public abstract void Clear(object record);

    public static RecordProperty For(PropertyInfo info)
    {
        var kind = info.PropertyType == typeof(int) ? typeof(IntProperty<>) : typeof(TextProperty<>);
        return (RecordProperty)Activator.CreateInstance(kind.MakeGenericType(info.DeclaringType!), info)!;
    }

    private sealed class IntProperty<T>(PropertyInfo info) : RecordProperty(info)
    {
        private readonly Func<T, int> get = info.GetMethod!.CreateDelegate<Func<T, int>>();
        private readonly Action<T, int> set = info.SetMethod!.CreateDelegate<Action<T, int>>();

        public override bool IsText => false;

        public override int GetInt(object record) => get((T)record);

        public override void Clear(object record) => set((T)record, 0);
    }

    private sealed class TextProperty<T>(PropertyInfo info) : RecordProperty(info)
    {
        private readonly Func<T, string?> get = info.GetMethod!.CreateDelegate<Func<T, string?>>();
        private readonly Action<T, string?> set = info.SetMethod!.CreateDelegate<Action<T, string?>>();

        public override bool IsText => true;

        public override string? GetText(object record) => get((T)record);

        public override void Clear(object record) => set((T)record, string.Empty);
    }
}
