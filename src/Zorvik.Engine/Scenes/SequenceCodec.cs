/*
 * Turns a JSON array into one plan per item, writes a live array or list back as JSON, and clones
 * one item by item. Each direction passes its items to the reader, writer or copier it was given,
 * one depth level further down, so nesting counts towards that depth.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Engine.Scenes;

/// <summary>A T[] or List&lt;T&gt;, stored as a JSON array whose items are read and written by the element type's codec.</summary>
internal sealed class SequenceCodec : ValueCodec
{
    public override string Describe(Type type) => "an array";

    public override ValuePlan Read(JsonElement element, Type type, FieldValueReader reader, DocumentPlace place, int depth)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw FieldValueReader.Mismatch(element, type, place);
        }

        // Not null here, because the registry picks this codec only for types that have an element
        // type.
        var elementType = SerializedFields.ElementTypeOf(type)!;
        var items = new ValuePlan[element.GetArrayLength()];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            items[i] = reader.Read(item, elementType, place.AtIndex(i), depth + 1);
            i++;
        }

        return type.IsArray ? new ArrayPlan(elementType, items) : new ListPlan(type, items);
    }

    public override JsonNode? Write(object value, Type type, FieldValueWriter writer, DocumentPlace place, int depth)
    {
        var elementType = SerializedFields.ElementTypeOf(type)!;
        // Arrays and List both implement IList, so one loop serves both.
        var list = (IList)value;
        var array = new JsonArray();
        for (var i = 0; i < list.Count; i++)
        {
            array.Add(writer.Write(list[i], elementType, place.AtIndex(i), depth + 1));
        }

        return array;
    }

    public override object? Copy(object value, ValueCopier copier, int depth)
    {
        if (depth >= ValueCopier.MaxDepth)
        {
            return null;
        }

        if (value is Array array)
        {
            // The element type comes from the array itself, not from its field, so a derived-type
            // array held in a base-type field keeps its runtime type.
            var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(copier.Copy(array.GetValue(i), depth + 1), i);
            }

            return copy;
        }

        // The registry matches only List itself, not its subclasses, so a parameterless
        // constructor exists and the new list starts empty.
        var items = (IList)Activator.CreateInstance(value.GetType())!;
        foreach (var item in (IList)value)
        {
            items.Add(copier.Copy(item, depth + 1));
        }

        return items;
    }
}
