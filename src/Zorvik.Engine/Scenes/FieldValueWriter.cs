using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>Turns a field value into the JSON <see cref="FieldValueReader"/> reads back to the same value.</summary>
internal sealed class FieldValueWriter
{
    private readonly WrittenObjectPaths paths;
    private readonly IAssetResolver? assets;

    public FieldValueWriter(WrittenObjectPaths paths, IAssetResolver? assets)
    {
        this.paths = paths;
        this.assets = assets;
    }

    public JsonNode? Write(object? value, Type type, DocumentPlace place, int depth = 0)
    {
        if (value is null)
        {
            return null;
        }

        if (depth > FieldValueReader.MaxDepth)
        {
            throw place.Fail($"values nest deeper than {FieldValueReader.MaxDepth} levels; does a data object contain itself?");
        }

        switch (value)
        {
            case EngineObject target:
                return WriteReference(target, type, place);
            case Asset asset:
                return WriteAsset(asset, type, place);
            case string text:
                return JsonValue.Create(text);
            case bool flag:
                return JsonValue.Create(flag);
            case char c:
                return JsonValue.Create(c.ToString());
            case Enum:
                return WriteEnum(value);
            case float f:
                return Float(f);
            case double d:
                return double.IsFinite(d) ? JsonValue.Create(d) : Float((float)d);
            case decimal m:
                return JsonValue.Create(m);
            case Vector2 v:
                return Floats(v.X, v.Y);
            case Vector3 v:
                return Floats(v.X, v.Y, v.Z);
            case Vector4 v:
                return Floats(v.X, v.Y, v.Z, v.W);
            case Quaternion q:
                var angles = StoredRotation.ToDegrees(q);
                return Floats(angles.X, angles.Y, angles.Z);
            case Color color:
                return WriteColor(color);
        }

        if (value.GetType().IsPrimitive)
        {
            return Integer(value) ?? throw place.Fail($"holds a {value.GetType().Name}, which a document cannot hold");
        }

        if (SerializedFields.ElementTypeOf(type) is { } elementType && value is IList list)
        {
            var array = new JsonArray();
            for (var i = 0; i < list.Count; i++)
            {
                array.Add(Write(list[i], elementType, place.AtIndex(i), depth + 1));
            }

            return array;
        }

        if (value.GetType() != type)
        {
            throw place.Fail($"holds a {value.GetType().FullName} where {type.FullName} is declared; only values of the declared type can be stored");
        }

        return WriteData(value, type, place, depth);
    }

    private JsonObject WriteData(object value, Type type, DocumentPlace place, int depth)
    {
        var obj = new JsonObject();
        foreach (var field in SerializedFields.Of(type))
        {
            obj[field.Name] = Write(field.GetValue(value), field.FieldType, place.AtField(field.Name), depth + 1);
        }

        return obj;
    }

    private JsonNode? WriteReference(EngineObject target, Type type, DocumentPlace place)
    {
        if (!target)
        {
            // A destroyed object reads as missing; store it so.
            return null;
        }

        if (target is SceneObject so)
        {
            return new JsonObject { ["ref"] = paths.PathOf(so, place) };
        }

        var component = (Component)target;
        var reference = new JsonObject { ["ref"] = paths.PathOf(component.SceneObject, place) };
        if (component is Transform)
        {
            if (type != typeof(Transform))
            {
                reference["component"] = typeof(Transform).FullName;
            }

            return reference;
        }

        var componentType = component.GetType();
        reference["component"] = componentType.FullName;
        var index = 0;
        foreach (var other in component.SceneObject.Components)
        {
            if (ReferenceEquals(other, component))
            {
                break;
            }

            if (other is not Transform && !other.IsDestroyed && componentType.IsInstanceOfType(other))
            {
                index++;
            }
        }

        if (index > 0)
        {
            reference["index"] = index;
        }

        return reference;
    }

    private JsonNode WriteAsset(Asset asset, Type type, DocumentPlace place)
    {
        var named = asset.Name.Length > 0;
        if (named && assets is not null && ReferenceEquals(assets.Find(asset.Name, type), asset))
        {
            return JsonValue.Create(asset.Name);
        }

        // Looks the resolver does not know travel with the document, so it reads back the same.
        if (type == typeof(Material) && asset is Material material)
        {
            return InlineAssetWriter.WriteMaterial(material, this, place);
        }

        if (type == typeof(ModelRecipe) && asset is ModelRecipe model)
        {
            return InlineAssetWriter.WriteModel(model, this, place);
        }

        return named ? JsonValue.Create(asset.Name) : throw place.Fail($"holds a {asset.GetType().Name} without a name, which a document cannot refer to");
    }

    private static JsonNode WriteEnum(object value)
    {
        var name = value.ToString()!;

        // Values without a name print as numbers; store those as numbers.
        return char.IsLetter(name[0]) || name[0] == '_'
            ? JsonValue.Create(name)
            : Integer(Convert.ChangeType(value, Enum.GetUnderlyingType(value.GetType()), System.Globalization.CultureInfo.InvariantCulture))!;
    }

    private static JsonNode WriteColor(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        if (Color.FromBytes(r, g, b, a) != color)
        {
            // Not a whole number of 255ths: hex would round it.
            return Floats(color.R, color.G, color.B, color.A);
        }

        var hex = color.ToHex();
        return JsonValue.Create(a == 255 ? hex[..7] : hex);
    }

    private static JsonNode Float(float f)
    {
        if (float.IsFinite(f))
        {
            return JsonValue.Create(f);
        }

        return JsonValue.Create(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
    }

    private static JsonArray Floats(params float[] values)
    {
        var array = new JsonArray();
        foreach (var v in values)
        {
            array.Add(Float(v));
        }

        return array;
    }

    private static JsonNode? Integer(object value) => value switch
    {
        sbyte v => JsonValue.Create(v),
        byte v => JsonValue.Create(v),
        short v => JsonValue.Create(v),
        ushort v => JsonValue.Create(v),
        int v => JsonValue.Create(v),
        uint v => JsonValue.Create(v),
        long v => JsonValue.Create(v),
        ulong v => JsonValue.Create(v),
        _ => null,
    };
}
