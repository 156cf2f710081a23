using System.Text.Json;
using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Turns the JSON of one field into a checked <see cref="ValuePlan"/> for the field's type, by
/// handing it to the type's codec in <see cref="ValueCodecRegistry"/>; nesting and null are
/// checked here, once for every kind.
/// </summary>
internal sealed class FieldValueReader
{
    public const int MaxDepth = 16;

    public FieldValueReader(ComponentTypeRegistry types, IAssetResolver? assets, ObjectPathIndex paths)
    {
        Types = types;
        Assets = assets;
        Paths = paths;
    }

    /// <summary>Where references name component types.</summary>
    public ComponentTypeRegistry Types { get; }

    /// <summary>Where asset names are looked up; null when the document may not name assets.</summary>
    public IAssetResolver? Assets { get; }

    /// <summary>The document's objects by path, for references.</summary>
    public ObjectPathIndex Paths { get; }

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

        return ValueCodecRegistry.Require(type).Read(element, type, this, place, depth);
    }

    /// <summary>A value that cannot hold references, made at once (inline asset properties).</summary>
    public object? ReadDetached(JsonElement element, Type type, DocumentPlace place) => Read(element, type, place).Create(BuildContext.Empty);

    public static DocumentException UnknownField(Type type, string name, DocumentPlace place)
    {
        var known = SerializedFields.Of(type).Select(f => f.Name).ToList();
        var list = known.Count == 0 ? "it stores no fields" : $"its stored fields are: {string.Join(", ", known)}";
        return place.Fail($"{type.FullName} has no stored field '{name}'; {list}");
    }

    /// <summary>The error for a value that does not fit its field, saying what the field's kind expects.</summary>
    public static DocumentException Mismatch(JsonElement found, Type type, DocumentPlace place) =>
        place.Fail($"expected {ValueCodecRegistry.Require(type).Describe(type)}, found {DocumentJson.Describe(found)}");
}
