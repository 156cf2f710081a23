using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A value that holds no references and can be shared between builds and clones: numbers, strings, vectors, colours, enums.</summary>
internal abstract class PlainValueCodec : ValueCodec
{
    /// <summary>The value in <paramref name="element"/>, or false when it does not fit <paramref name="type"/>.</summary>
    public abstract bool TryRead(JsonElement element, Type type, out object? value);

    /// <summary>The JSON for a value; plain values need no place to fail at.</summary>
    public abstract JsonNode Write(object value);

    public sealed override ValuePlan Read(JsonElement element, Type type, FieldValueReader reader, DocumentPlace place, int depth) =>
        TryRead(element, type, out var value) ? new ConstantPlan(value) : throw FieldValueReader.Mismatch(element, type, place);

    public sealed override JsonNode? Write(object value, Type type, FieldValueWriter writer, DocumentPlace place, int depth) => Write(value);
}
