using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// One kind of value a document can hold, all in one place: how it is read and checked, written
/// back, copied when objects are cloned, and described when a document holds something else.
/// <see cref="ValueCodecRegistry"/> picks the codec for a type; adding a kind is one codec and
/// one line there.
/// </summary>
internal abstract class ValueCodec
{
    /// <summary>What a field of <paramref name="type"/> expects, for "expected ..." messages.</summary>
    public abstract string Describe(Type type);

    /// <summary>Reads a non-null element; <paramref name="depth"/> is how deep the value sits in data objects and sequences.</summary>
    public abstract ValuePlan Read(JsonElement element, Type type, FieldValueReader reader, DocumentPlace place, int depth);

    /// <summary>Writes a non-null value of a field declared as <paramref name="type"/>.</summary>
    public abstract JsonNode? Write(object value, Type type, FieldValueWriter writer, DocumentPlace place, int depth);

    /// <summary>The value a clone's field gets; values that nothing can change in place are shared.</summary>
    public virtual object? Copy(object value, ValueCopier copier, int depth) => value;
}
