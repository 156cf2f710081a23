using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Native-sized integers: fields of these count as stored, so clones copy them, but no document
/// can hold one, and reading or writing one says so. Also answers for any type without a codec.
/// </summary>
internal sealed class UnstorableCodec : ValueCodec
{
    public static readonly UnstorableCodec Instance = new();

    private UnstorableCodec()
    {
    }

    public override string Describe(Type type) => $"a value of type {type.Name}, which documents cannot hold";

    public override ValuePlan Read(JsonElement element, Type type, FieldValueReader reader, DocumentPlace place, int depth) =>
        throw FieldValueReader.Mismatch(element, type, place);

    public override JsonNode? Write(object value, Type type, FieldValueWriter writer, DocumentPlace place, int depth) =>
        throw place.Fail($"holds a {value.GetType().Name}, which a document cannot hold");
}
