using System.Text.Json;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// Materials and model recipes written out in a document, so scenes without bundles can carry
/// their look. Each inline asset is made once when the document is read and shared by every
/// build of it, as named assets are.
/// <code>
/// material: { "name": "Red", "shader": "Lit", "color": "#FF0000", "renderQueue": 2000,
///             "floats": { "_Outline": 1 }, "colors": { "_OutlineColor": "#000000" } }
/// model:    { "name": "Tile", "parts": [ { "shape": "Box", "position": [0, 0, 0], "rotation": [0, 45, 0],
///             "scale": [1, 0.2, 1], "color": "#FFFFFF", "segments": 0, "thickness": 0, "taper": 0 } ] }
/// </code>
/// Every key is optional; parts take the fields of <see cref="ModelPart"/>.
/// </summary>
internal static class InlineAssetReader
{
    public static readonly string[] MaterialKeys = { "name", "shader", "color", "renderQueue", "floats", "colors" };
    public static readonly string[] ModelKeys = { "name", "parts" };

    public static Material ReadMaterial(JsonElement element, DocumentPlace place, FieldValueReader values)
    {
        var props = DocumentJson.Properties(element, place, "an inline material", MaterialKeys);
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
            material.Color = (Color)values.ReadDetached(color, typeof(Color), place.AtField("color"))!;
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
                material.SetFloat(p.Name, (float)values.ReadDetached(p.Value, typeof(float), floatsPlace.AtField(p.Name))!);
            }
        }

        if (props.TryGetValue("colors", out var colors))
        {
            var colorsPlace = place.AtField("colors");
            foreach (var p in DocumentJson.NamedProperties(colors, colorsPlace, "material colours"))
            {
                material.SetColor(p.Name, (Color)values.ReadDetached(p.Value, typeof(Color), colorsPlace.AtField(p.Name))!);
            }
        }

        return material;
    }

    public static ModelRecipe ReadModel(JsonElement element, DocumentPlace place, FieldValueReader values)
    {
        var props = DocumentJson.Properties(element, place, "an inline model", ModelKeys);
        var model = new ModelRecipe();
        if (props.TryGetValue("name", out var name))
        {
            model.Name = DocumentJson.String(name, place, "name");
        }

        if (props.TryGetValue("parts", out var parts))
        {
            var i = 0;
            foreach (var part in DocumentJson.Array(parts, place, "parts"))
            {
                var partPlace = place.AtField("parts").AtIndex(i++);
                var value = values.ReadDetached(part, typeof(ModelPart), partPlace) as ModelPart;
                model.Parts.Add(value ?? throw partPlace.Fail("a model part cannot be null"));
            }
        }

        return model;
    }
}
