using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A [Serializable] class or struct, stored as a JSON object of its stored fields (see
/// <see cref="SerializedFields"/>); fields left out keep their defaults. Only values of the
/// declared type are written, since the document does not name the type it holds.
/// </summary>
internal sealed class DataCodec : ValueCodec
{
    public override string Describe(Type type) => $"an object with the fields of {type.Name}";

    public override ValuePlan Read(JsonElement element, Type type, FieldValueReader reader, DocumentPlace place, int depth)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw FieldValueReader.Mismatch(element, type, place);
        }

        var fields = SerializedFields.Of(type);
        var plans = new List<(FieldInfo, ValuePlan)>();
        foreach (var property in DocumentJson.NamedProperties(element, place, $"a {type.Name}"))
        {
            var fieldPlace = place.AtField(property.Name);
            var field = fields.FirstOrDefault(f => f.Name == property.Name) ?? throw FieldValueReader.UnknownField(type, property.Name, fieldPlace);
            plans.Add((field, reader.Read(property.Value, field.FieldType, fieldPlace, depth + 1)));
        }

        return new DataPlan(type, plans.ToArray());
    }

    public override JsonNode? Write(object value, Type type, FieldValueWriter writer, DocumentPlace place, int depth)
    {
        if (value.GetType() != type)
        {
            throw place.Fail($"holds a {value.GetType().FullName} where {type.FullName} is declared; only values of the declared type can be stored");
        }

        var obj = new JsonObject();
        foreach (var field in SerializedFields.Of(type))
        {
            obj[field.Name] = writer.Write(field.GetValue(value), field.FieldType, place.AtField(field.Name), depth + 1);
        }

        return obj;
    }

    public override object? Copy(object value, ValueCopier copier, int depth)
    {
        if (depth >= ValueCopier.MaxDepth)
        {
            return null;
        }

        // Structs are filled while boxed, so the field writes land in the returned value.
        var type = value.GetType();
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        copier.CopyFields(value, copy, type, depth + 1);
        return copy;
    }
}
