/*
 * Checks a parsed JSON table against the row class it will be read into. Check walks the rows: it
 * compares each member with the class's public fields through Mismatch, and only then deserializes
 * the row and compares its key with the earlier ones. Mismatch returns a text instead of throwing,
 * so it can call itself for array elements and leave it to Check to add the place. The rows are
 * gathered along the way because the level rules need the finished list. The first problem found
 * ends the check.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using GameFramework;
using Zorvik3D;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Holds each configuration table to the row type the game reads it as: every member must name a
/// field of the row and hold a value of its type, no two rows may share a key, and a level table
/// must be playable from level 1 up. A failure names the table, the row and the member.
/// </summary>
internal static class TableCheck
{
    /// <summary>
    /// System.Text.Json skips public fields unless told to include them, and the members are
    /// matched against fields here.
    /// </summary>
    private static readonly JsonSerializerOptions RowOptions = new() { IncludeFields = true };

    /// <summary>The row type read from the table asset of that name, or null for a text that is no table.</summary>
    public static Type? RowTypeOf(string assetName) =>
        ConfigMgr.TableRowTypes().FirstOrDefault(t => string.Equals(t.Name, assetName, StringComparison.Ordinal));

    public static void Check(string display, string table, Type rowType, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Array)
        {
            throw Fail(display, table, "the table is not an array of rows");
        }

        var fields = FieldsOf(rowType);
        // Maps each key to the number of the row that first used it, for the duplicate message.
        var keys = new Dictionary<object, int>();
        var rows = new List<BaseConfig>();
        var index = 0;
        foreach (var element in root.EnumerateArray())
        {
            // Rows are counted from 1 in messages, unlike array elements within a row, which count
            // from 0.
            index++;
            var place = "row " + index;
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw Fail(display, table, place + ": a row must be an object");
            }

            foreach (var member in element.EnumerateObject())
            {
                // The deserializer would by default pass over an unknown member silently, so a
                // misspelt name has to be caught here. The comparison is case-sensitive. A field
                // the row leaves out is no error and keeps its default.
                if (!fields.TryGetValue(member.Name, out var field))
                {
                    throw Fail(display, table, place + ", member " + member.Name + ": " + rowType.Name + " has no such member");
                }

                if (Mismatch(field.FieldType, member.Value) is { } problem)
                {
                    throw Fail(display, table, place + ", member " + member.Name + ": " + problem);
                }
            }

            // Runs after the member checks, so a wrong value is reported with its row and member
            // and not as a deserializer exception.
            var row = (BaseConfig)element.Deserialize(rowType, RowOptions)!;
            // The key is taken from the deserialized object, so it can only be compared once the
            // row has been read.
            var key = row.UniqueID;
            if (key is null)
            {
                throw Fail(display, table, place + ": the row has no key");
            }

            if (keys.TryGetValue(key, out var first))
            {
                throw Fail(display, table, place + ": key " + key + " is already the key of row " + first);
            }

            keys.Add(key, index);
            rows.Add(row);
        }

        // Applies to LevelsConfig and classes derived from it, which also makes the cast of the
        // rows valid.
        if (typeof(LevelsConfig).IsAssignableFrom(rowType) && LevelsTableCheck.FirstProblem(rows.Cast<LevelsConfig>().ToList()) is { } level)
        {
            throw Fail(display, table, level);
        }
    }

    private static Dictionary<string, FieldInfo> FieldsOf(Type rowType) =>
        rowType.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>Why the value cannot be read as the type; null when it can.</summary>
    private static string? Mismatch(Type type, JsonElement value)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        // Null suits reference types and nullable value types. For a plain int the answer is
        // "expected a whole number, found null".
        if (value.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType && nullable is null ? "expected " + Describe(type) + ", found null" : null;
        }

        type = nullable ?? type;
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? null : "expected a text, found " + Found(value);
        }

        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "expected true or false, found " + Found(value);
        }

        // Enums are written as their numbers, so a name in quotes is refused. TryGetInt32 turns
        // down fractions such as 1.5 and also values beyond the int range, such as 3000000000.
        if (type == typeof(int) || type.IsEnum)
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : "expected a whole number, found " + Found(value);
        }

        if (type == typeof(long))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _) ? null : "expected a whole number, found " + Found(value);
        }

        if (type == typeof(double) || type == typeof(float))
        {
            return value.ValueKind == JsonValueKind.Number ? null : "expected a number, found " + Found(value);
        }

        if (ElementType(type) is { } element)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                return "expected an array, found " + Found(value);
            }

            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Nested arrays chain their places: a bad value in a list of lists reads "element
                // 0: element 2: ...".
                if (Mismatch(element, item) is { } problem)
                {
                    return "element " + i + ": " + problem;
                }

                i++;
            }

            return null;
        }

        // Types not handled above are expected to be JSON objects. Only the kind is compared here,
        // not the members inside.
        return value.ValueKind == JsonValueKind.Object ? null : "expected an object, found " + Found(value);
    }

    /// <summary>
    /// The item type of an array or of a generic list such as List&lt;int&gt;; null for a type that
    /// is neither.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && typeof(IList).IsAssignableFrom(type) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Needed only for the null message, so it is called just for value types that can't be null.
    /// </summary>
    private static string Describe(Type type) => type == typeof(bool) ? "true or false" : type == typeof(double) ? "a number" : "a whole number";

    private static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + value.GetString() + "\"",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };

    private static ContentBuildException Fail(string display, string table, string problem) =>
        new(display + ": table " + table + ", " + problem + ".");
}
