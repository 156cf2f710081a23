/*
 * Builds the JSON objects for materials and model recipes, passing colours, floats and model parts
 * to the FieldValueWriter so that each is written by the codec of its type. Empty names and empty
 * property tables are left out, while the other keys are written even when they hold defaults. The
 * place passed along is extended with the key or index, so a failure names the exact value.
 */
using System.Text.Json.Nodes;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>Writes materials and model recipes inline, in the shape <see cref="InlineAssetReader"/> reads.</summary>
internal static class InlineAssetWriter
{
    public static JsonObject WriteMaterial(Material material, FieldValueWriter values, DocumentPlace place)
    {
        var obj = new JsonObject();
        if (material.Name.Length > 0)
        {
            obj["name"] = material.Name;
        }

        obj["shader"] = material.ShaderName;
        obj["color"] = values.Write(material.Color, typeof(Color), place.AtField("color"));
        obj["renderQueue"] = material.RenderQueue;

        // Sorted, so the text does not depend on the order the properties were set in.
        if (material.Floats.Count > 0)
        {
            var floats = new JsonObject();
            // Ordinal order compares character codes and ignores culture: "B" comes before "_A",
            // and "_A" before "a".
            foreach (var (key, value) in material.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                floats[key] = values.Write(value, typeof(float), place.AtField("floats").AtField(key));
            }

            obj["floats"] = floats;
        }

        if (material.Colors.Count > 0)
        {
            var colors = new JsonObject();
            foreach (var (key, value) in material.Colors.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                colors[key] = values.Write(value, typeof(Color), place.AtField("colors").AtField(key));
            }

            obj["colors"] = colors;
        }

        return obj;
    }

    public static JsonObject WriteModel(ModelRecipe model, FieldValueWriter values, DocumentPlace place)
    {
        var obj = new JsonObject();
        if (model.Name.Length > 0)
        {
            obj["name"] = model.Name;
        }

        var parts = new JsonArray();
        for (var i = 0; i < model.Parts.Count; i++)
        {
            // No depth is passed, so the nesting limit is counted from 0 again for each part.
            parts.Add(values.Write(model.Parts[i], typeof(ModelPart), place.AtField("parts").AtIndex(i)));
        }

        // Set even without parts, giving "parts": [].
        obj["parts"] = parts;
        return obj;
    }
}
