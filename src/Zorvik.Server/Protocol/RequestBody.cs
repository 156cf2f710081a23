/*
 * Turns the bytes of a request into a copied JSON element that outlives its parser, then hands out
 * typed values from it. Parse is the way to get an instance, since the constructor is private. The
 * typed readers go through TryField, which folds a missing field, a null field and an empty body
 * into one answer, and then check the JSON kind themselves. Input of the wrong shape surfaces as a
 * RefusedException with BadRequest, so a handler such as RankService checks ranges but not types.
 */
using System.Text.Json;

namespace Zorvik.Server.Protocol;

/// <summary>A request's JSON object, read field by field with the type each field must have.
/// A field that is missing or null reads as absent; a field of another type refuses the request.
/// Fields the server does not know are ignored, so a client may send more than it reads.</summary>
public sealed class RequestBody
{
    /// <summary>
    /// Nesting deeper than 16 levels makes the parser throw a JsonException, which Parse turns into
    /// a refusal.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16, AllowTrailingCommas = false };
    private readonly JsonElement _root;

    private RequestBody(JsonElement root, bool isEmpty)
    {
        _root = root;
        IsEmpty = isEmpty;
    }

    /// <summary>True when the request came without a body.</summary>
    public bool IsEmpty { get; }

    public static RequestBody Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            // The default element belongs to no document, and reading a property from it would
            // throw. IsEmpty must be true here so that TryField stops before touching it.
            return new RequestBody(default, true);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException)
        {
            throw new RefusedException(ReplyCode.BadRequest, "the body is not valid JSON");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RefusedException(ReplyCode.BadRequest, "the body is not a JSON object");
            }

            // Clone copies the element out of the document, whose pooled memory is given back when
            // the using block ends. Without the copy, later reads would throw
            // ObjectDisposedException.
            return new RequestBody(document.RootElement.Clone(), false);
        }
    }

    private bool TryField(string name, out JsonElement value)
    {
        value = default;
        // When the object holds the same name twice, TryGetProperty matches the last one.
        return !IsEmpty && _root.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    public string? Text(string name)
    {
        if (!TryField(name, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw WrongType(name, "a string");
    }

    public string RequiredText(string name) =>
        Text(name) ?? throw new RefusedException(ReplyCode.BadRequest, $"the field \"{name}\" is missing");

    public int? Int(string name)
    {
        if (!TryField(name, out var value))
        {
            return null;
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. It answers
        // false for a fraction or a value out of range, so 1.5 and 2147483648 are both refused.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw WrongType(name, "a 32-bit integer");
    }

    public int RequiredInt(string name) =>
        Int(name) ?? throw new RefusedException(ReplyCode.BadRequest, $"the field \"{name}\" is missing");

    public long? Long(string name)
    {
        if (!TryField(name, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : throw WrongType(name, "a 64-bit integer");
    }

    public IReadOnlyList<string>? TextArray(string name)
    {
        if (!TryField(name, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw WrongType(name, "an array of strings");
        }

        // An empty array gives an empty list, which the caller can tell from the null of an absent
        // field.
        var list = new List<string>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            // A null item is refused: null counts as absent for a whole field, not inside an
            // array.
            if (item.ValueKind != JsonValueKind.String)
            {
                throw WrongType(name, "an array of strings");
            }

            list.Add(item.GetString()!);
        }

        return list;
    }

    public IReadOnlyDictionary<string, string>? TextMap(string name)
    {
        if (!TryField(name, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            throw WrongType(name, "an object of strings");
        }

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                throw WrongType(name, "an object of strings");
            }

            // Names compare by ordinal, so "a" and "A" are two entries, while {"a":"1","a":"2"} is
            // refused instead of letting the last value win.
            if (!map.TryAdd(property.Name, property.Value.GetString()!))
            {
                throw new RefusedException(ReplyCode.BadRequest, $"the field \"{name}\" names \"{property.Name}\" twice");
            }
        }

        return map;
    }

    /// <summary>True when the field is there and is a JSON object (the rank list's "ext").</summary>
    public void RequireObjectOrAbsent(string name)
    {
        // An absent or null field passes, and what the object holds is not looked at.
        if (TryField(name, out var value) && value.ValueKind != JsonValueKind.Object)
        {
            throw WrongType(name, "an object");
        }
    }

    private static RefusedException WrongType(string name, string kind) =>
        new(ReplyCode.BadRequest, $"the field \"{name}\" must be {kind}");
}
