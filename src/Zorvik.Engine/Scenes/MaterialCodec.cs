using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A material: by name, or written out in the document so scenes without bundles can carry
/// their look. An inline material is made once when the document is read and shared by every
/// build of it, as named assets are.
/// <code>
/// { "name": "Red", "shader": "Lit", "color": "#FF0000", "renderQueue": 2000,
///   "floats": { "_Outline": 1 }, "colors": { "_OutlineColor": "#000000" } }
/// </code>
/// Every key is optional.
/// </summary>
internal sealed class MaterialCodec : AssetCodec
{
    private static readonly string[] Keys = { "name", "shader", "color", "renderQueue", "floats", "colors" };

    public override string Describe(Type type) => $"an asset name or an inline {type.Name}";

    protected override Asset ReadInline(JsonElement element, FieldValueReader reader, DocumentPlace place)
    {
        var props = DocumentJson.Properties(element, place, "an inline material", Keys);
        var material = new Material();
        if (props.TryGetValue("name", out var name))
        {
            material.Name = DocumentJson.String(name, place, "name");
        }

        if (props.TryGetValue("shader", out var shader))
        {
            material.ShaderName = DocumentJson.String(shader, place, "shader");
            if (material.ShaderName.Length == 0)
            {
                throw place.Fail("'shader' must name a shader");
            }
        }

        if (props.TryGetValue("color", out var color))
        {
            material.Color = (Color)reader.ReadDetached(color, typeof(Color), place.AtField("color"))!;
        }

        if (props.TryGetValue("renderQueue", out var queue))
        {
            material.RenderQueue = DocumentJson.Int(queue, place, "renderQueue", 0, 10000);
        }

        if (props.TryGetValue("floats", out var floats))
        {
            var floatsPlace = place.AtField("floats");
            foreach (var p in DocumentJson.NamedProperties(floats, floatsPlace, "material floats"))
            {
                material.SetFloat(p.Name, (float)reader.ReadDetached(p.Value, typeof(float), floatsPlace.AtField(p.Name))!);
            }
        }

        if (props.TryGetValue("colors", out var colors))
        {
            var colorsPlace = place.AtField("colors");
            foreach (var p in DocumentJson.NamedProperties(colors, colorsPlace, "material colours"))
            {
                material.SetColor(p.Name, (Color)reader.ReadDetached(p.Value, typeof(Color), colorsPlace.AtField(p.Name))!);
            }
        }

        return material;
    }

    protected override JsonNode WriteInline(Asset asset, FieldValueWriter writer, DocumentPlace place)
    {
        var material = (Material)asset;
        var obj = new JsonObject();
        if (material.Name.Length > 0)
        {
            obj["name"] = material.Name;
        }

        obj["shader"] = material.ShaderName;
        obj["color"] = writer.Write(material.Color, typeof(Color), place.AtField("color"));
        obj["renderQueue"] = material.RenderQueue;

        // Sorted, so the text does not depend on the order the properties were set in.
        if (material.Floats.Count > 0)
        {
            var floats = new JsonObject();
            foreach (var (key, value) in material.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                floats[key] = writer.Write(value, typeof(float), place.AtField("floats").AtField(key));
            }

            obj["floats"] = floats;
        }

        if (material.Colors.Count > 0)
        {
            var colors = new JsonObject();
            foreach (var (key, value) in material.Colors.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                colors[key] = writer.Write(value, typeof(Color), place.AtField("colors").AtField(key));
            }

            obj["colors"] = colors;
        }

        return obj;
    }
}
