using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A model recipe: by name, or written out in the document, made once when the document is
/// read and shared by every build of it.
/// <code>
/// { "name": "Tile", "parts": [ { "shape": "Box", "position": [0, 0, 0], "rotation": [0, 45, 0],
///   "scale": [1, 0.2, 1], "color": "#FFFFFF", "segments": 0, "thickness": 0, "taper": 0 } ] }
/// </code>
/// Every key is optional; parts take the fields of <see cref="ModelPart"/>.
/// </summary>
internal sealed class ModelRecipeCodec : AssetCodec
{
    private static readonly string[] Keys = { "name", "parts" };

    public override string Describe(Type type) => $"an asset name or an inline {type.Name}";

    protected override Asset ReadInline(JsonElement element, FieldValueReader reader, DocumentPlace place)
    {
        var props = DocumentJson.Properties(element, place, "an inline model", Keys);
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
                var value = reader.ReadDetached(part, typeof(ModelPart), partPlace) as ModelPart;
                model.Parts.Add(value ?? throw partPlace.Fail("a model part cannot be null"));
            }
        }

        model.BuildAhead();
        return model;
    }

    protected override JsonNode WriteInline(Asset asset, FieldValueWriter writer, DocumentPlace place)
    {
        var model = (ModelRecipe)asset;
        var obj = new JsonObject();
        if (model.Name.Length > 0)
        {
            obj["name"] = model.Name;
        }

        var parts = new JsonArray();
        for (var i = 0; i < model.Parts.Count; i++)
        {
            parts.Add(writer.Write(model.Parts[i], typeof(ModelPart), place.AtField("parts").AtIndex(i)));
        }

        obj["parts"] = parts;
        return obj;
    }
}
