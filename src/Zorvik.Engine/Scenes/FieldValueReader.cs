using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>Turns the JSON of one field into a checked <see cref="ValuePlan"/> for the field's type.</summary>
internal sealed class FieldValueReader
{
    public const int MaxDepth = 16;

    private static readonly string[] ReferenceKeys = { "ref", "component", "index" };

    private readonly ComponentTypeRegistry types;
    private readonly IAssetResolver? assets;
    private readonly ObjectPathIndex paths;

    public FieldValueReader(ComponentTypeRegistry types, IAssetResolver? assets, ObjectPathIndex paths)
    {
        this.types = types;
        this.assets = assets;
        this.paths = paths;
    }

    public ValuePlan Read(JsonElement element, Type type, DocumentPlace place, int depth = 0)
    {
        // A null ends the nesting, as it does for the writer, so the deepest tree the writer writes reads back.
        if (element.ValueKind == JsonValueKind.Null)
        {
            return type.IsValueType ? throw Mismatch(element, type, place) : ConstantPlan.Null;
        }

        if (depth > MaxDepth)
        {
            throw place.Fail($"values nest deeper than {MaxDepth} levels");
        }

        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return ReadReference(element, type, place);
        }

        if (typeof(Asset).IsAssignableFrom(type))
        {
            return ReadAsset(element, type, place);
        }

        if (SerializedFields.ElementTypeOf(type) is { } elementType)
        {
            return ReadSequence(element, type, elementType, place, depth);
        }

        if (TryReadPlain(element, type, out var plain))
        {
            return new ConstantPlan(plain);
        }

        if (IsPlain(type) || !SerializedFields.IsDataType(type))
        {
            throw Mismatch(element, type, place);
        }

        return ReadData(element, type, place, depth);
    }

    /// <summary>A value that cannot hold references, made at once (inline asset properties).</summary>
    public object? ReadDetached(JsonElement element, Type type, DocumentPlace place) => Read(element, type, place).Create(BuildContext.Empty);

    public static DocumentException UnknownField(Type type, string name, DocumentPlace place)
    {
        var known = SerializedFields.Of(type).Select(f => f.Name).ToList();
        var list = known.Count == 0 ? "it stores no fields" : $"its stored fields are: {string.Join(", ", known)}";
        return place.Fail($"{type.FullName} has no stored field '{name}'; {list}");
    }

    public static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        // JSON has no literal for these; the writer stores them as strings.
        switch (element.GetString())
        {
            case "NaN":
                value = float.NaN;
                return true;
            case "Infinity":
                value = float.PositiveInfinity;
                return true;
            case "-Infinity":
                value = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers (or, with <paramref name="orCount"/>, that many).</summary>
    public static float[]? TryReadFloats(JsonElement element, int count, int orCount = -1)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var length = element.GetArrayLength();
        if (length != count && length != orCount)
        {
            return null;
        }

        var values = new float[length];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (!TryReadFloat(item, out values[i++]))
            {
                return null;
            }
        }

        return values;
    }

    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color);

    private static bool TryReadPlain(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            return value is not null;
        }

        if (type.IsEnum)
        {
            return TryReadEnum(e, type, out value);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return TryReadVector(e, type, out value);
        }

        if (type == typeof(Color))
        {
            return TryReadColor(e, out value);
        }

        return TryReadScalar(e, type, out value);
    }

    private static bool TryReadScalar(JsonElement e, Type type, out object? value)
    {
        value = null;
        var isNumber = e.ValueKind == JsonValueKind.Number;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = e.GetBoolean();
                }

                break;
            case TypeCode.Char:
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } c)
                {
                    value = c[0];
                }

                break;
            case TypeCode.SByte when isNumber && e.TryGetSByte(out var v):
                value = v;
                break;
            case TypeCode.Byte when isNumber && e.TryGetByte(out var v):
                value = v;
                break;
            case TypeCode.Int16 when isNumber && e.TryGetInt16(out var v):
                value = v;
                break;
            case TypeCode.UInt16 when isNumber && e.TryGetUInt16(out var v):
                value = v;
                break;
            case TypeCode.Int32 when isNumber && e.TryGetInt32(out var v):
                value = v;
                break;
            case TypeCode.UInt32 when isNumber && e.TryGetUInt32(out var v):
                value = v;
                break;
            case TypeCode.Int64 when isNumber && e.TryGetInt64(out var v):
                value = v;
                break;
            case TypeCode.UInt64 when isNumber && e.TryGetUInt64(out var v):
                value = v;
                break;
            case TypeCode.Single when TryReadFloat(e, out var v):
                value = v;
                break;
            case TypeCode.Double when TryReadDouble(e, out var v):
                value = v;
                break;
            case TypeCode.Decimal when isNumber && e.TryGetDecimal(out var v):
                value = v;
                break;
        }

        return value is not null;
    }

    private static bool TryReadDouble(JsonElement e, out double value)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            return e.TryGetDouble(out value) && double.IsFinite(value);
        }

        var ok = TryReadFloat(e, out var f) && !float.IsFinite(f);
        value = f;
        return ok;
    }

    private static bool TryReadEnum(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!TryReadScalar(e, Enum.GetUnderlyingType(type), out var number))
            {
                return false;
            }

            value = Enum.ToObject(type, number!);
            return true;
        }

        if (e.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        // Names only: Enum.TryParse would also take "3" or "1, 2", which are not names.
        var text = e.GetString()!;
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if ((!flags && parts.Length > 1) || parts.Any(p => p.Length == 0 || !(char.IsLetter(p[0]) || p[0] == '_')))
        {
            return false;
        }

        if (!Enum.TryParse(type, text, ignoreCase: false, out var parsed) || (!flags && !Enum.IsDefined(type, parsed)))
        {
            return false;
        }

        value = parsed;
        return true;
    }

    private static bool TryReadVector(JsonElement e, Type type, out object? value)
    {
        value = null;
        var count = type == typeof(Vector2) ? 2 : type == typeof(Vector4) ? 4 : 3;
        if (TryReadFloats(e, count) is not { } f)
        {
            return false;
        }

        value = count switch
        {
            2 => new Vector2(f[0], f[1]),
            4 => new Vector4(f[0], f[1], f[2], f[3]),
            _ when type == typeof(Quaternion) => StoredRotation.FromDegrees(new Vector3(f[0], f[1], f[2])),
            _ => new Vector3(f[0], f[1], f[2]),
        };
        return true;
    }

    private static bool TryReadColor(JsonElement e, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(e.GetString(), out var hex))
            {
                value = hex;
            }

            return value is not null;
        }

        if (TryReadFloats(e, 4, 3) is not { } f)
        {
            return false;
        }

        value = new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        return true;
    }

    private ValuePlan ReadReference(JsonElement e, Type type, DocumentPlace place)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(e, type, place);
        }

        var props = DocumentJson.Properties(e, place, "a reference", ReferenceKeys);
        if (!props.TryGetValue("ref", out var refElement))
        {
            throw place.Fail("a reference needs 'ref', the path of the object it points at");
        }

        var path = DocumentJson.String(refElement, place, "ref");
        var node = paths.Find(path, out var problem) ?? throw place.Fail(problem!);
        var index = props.TryGetValue("index", out var indexElement) ? DocumentJson.Int(indexElement, place, "index", 0, int.MaxValue) : 0;
        Type? named = null;
        if (props.TryGetValue("component", out var componentElement))
        {
            var name = DocumentJson.String(componentElement, place, "component");
            named = types.Find(name, out var typeProblem) ?? throw place.Fail(typeProblem!);
            if (!type.IsAssignableFrom(named))
            {
                throw place.Fail($"a reference to a {named.FullName} does not fit a field of type {type.FullName}");
            }
        }
        else if (type.IsAssignableFrom(typeof(SceneObject)))
        {
            return index == 0 ? new ReferencePlan(ReferenceKind.SceneObject, node.Index) : throw place.Fail("'index' needs 'component'");
        }

        // Without "component" a component field's own type says what to look for.
        named ??= type;
        if (named == typeof(Transform))
        {
            return index == 0 ? new ReferencePlan(ReferenceKind.Transform, node.Index) : throw place.Fail("an object has one transform; 'index' must be 0");
        }

        var matches = 0;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (named.IsAssignableFrom(node.Components[i].Type) && matches++ == index)
            {
                return new ReferencePlan(ReferenceKind.Component, node.Index, i);
            }
        }

        var which = index == 0 ? string.Empty : $" (index {index}; it has {matches})";
        throw place.Fail($"dangling reference: object '{path}' has no {named.FullName}{which}");
    }

    private ValuePlan ReadAsset(JsonElement e, Type type, DocumentPlace place)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var name = e.GetString()!;
            if (assets is null)
            {
                throw place.Fail($"asset '{name}' cannot be looked up: no asset resolver was given for this document");
            }

            var asset = assets.Find(name, type) ?? throw place.Fail($"unknown asset '{name}' of type {type.Name}");
            return new ConstantPlan(asset);
        }

        if (e.ValueKind == JsonValueKind.Object && type == typeof(Material))
        {
            return new ConstantPlan(InlineAssetReader.ReadMaterial(e, place, this));
        }

        if (e.ValueKind == JsonValueKind.Object && type == typeof(ModelRecipe))
        {
            return new ConstantPlan(InlineAssetReader.ReadModel(e, place, this));
        }

        throw Mismatch(e, type, place);
    }

    private ValuePlan ReadSequence(JsonElement e, Type type, Type elementType, DocumentPlace place, int depth)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(e, type, place);
        }

        var items = new ValuePlan[e.GetArrayLength()];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            items[i] = Read(item, elementType, place.AtIndex(i), depth + 1);
            i++;
        }

        return type.IsArray ? new ArrayPlan(elementType, items) : new ListPlan(type, items);
    }

    private ValuePlan ReadData(JsonElement e, Type type, DocumentPlace place, int depth)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(e, type, place);
        }

        var fields = SerializedFields.Of(type);
        var plans = new List<(FieldInfo, ValuePlan)>();
        foreach (var property in DocumentJson.NamedProperties(e, place, $"a {type.Name}"))
        {
            var fieldPlace = place.AtField(property.Name);
            var field = fields.FirstOrDefault(f => f.Name == property.Name) ?? throw UnknownField(type, property.Name, fieldPlace);
            plans.Add((field, Read(property.Value, field.FieldType, fieldPlace, depth + 1)));
        }

        return new DataPlan(type, plans.ToArray());
    }

    private static DocumentException Mismatch(JsonElement found, Type type, DocumentPlace place) =>
        place.Fail($"expected {Expected(type)}, found {DocumentJson.Describe(found)}");

    private static string Expected(Type type)
    {
        if (type.IsEnum)
        {
            var names = Enum.GetNames(type);
            var shown = names.Length <= 8 ? string.Join(", ", names) : string.Join(", ", names.Take(8)) + ", ...";
            return $"a name of {type.Name} ({shown}) or a number";
        }

        if (typeof(SceneObject).IsAssignableFrom(type) || type == typeof(Transform) || type == typeof(EngineObject))
        {
            return "a reference {\"ref\": \"Root/Child\"}";
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            return $"a reference {{\"ref\": \"Root/Child\", \"component\": \"{type.Name}\"}}";
        }

        if (type == typeof(Material) || type == typeof(ModelRecipe))
        {
            return $"an asset name or an inline {type.Name}";
        }

        if (typeof(Asset).IsAssignableFrom(type))
        {
            return $"the name of a {type.Name}";
        }

        if (SerializedFields.ElementTypeOf(type) is not null)
        {
            return "an array";
        }

        if (type == typeof(Vector2))
        {
            return "[x, y]";
        }

        if (type == typeof(Vector3))
        {
            return "[x, y, z]";
        }

        if (type == typeof(Vector4))
        {
            return "[x, y, z, w]";
        }

        if (type == typeof(Quaternion))
        {
            return "Euler angles in degrees [x, y, z]";
        }

        if (type == typeof(Color))
        {
            return "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])";
        }

        return Type.GetTypeCode(type) switch
        {
            TypeCode.String => "a string",
            TypeCode.Boolean => "true or false",
            TypeCode.Char => "a one-character string",
            TypeCode.SByte => Whole(sbyte.MinValue, sbyte.MaxValue),
            TypeCode.Byte => Whole(byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => Whole(short.MinValue, short.MaxValue),
            TypeCode.UInt16 => Whole(ushort.MinValue, ushort.MaxValue),
            TypeCode.Int32 => Whole(int.MinValue, int.MaxValue),
            TypeCode.UInt32 => Whole(uint.MinValue, uint.MaxValue),
            TypeCode.Int64 => Whole(long.MinValue, long.MaxValue),
            TypeCode.UInt64 => Whole(ulong.MinValue, ulong.MaxValue),
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            _ when SerializedFields.IsDataType(type) => $"an object with the fields of {type.Name}",
            _ => $"a value of type {type.Name}, which documents cannot hold",
        };
    }

    private static string Whole(decimal min, decimal max) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"a whole number from {min} to {max}");
}
