using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// An asset, stored by name and looked up in the document's asset resolver. Kinds that can
/// also be written out in the document derive from this and add their inline shape. Clones
/// share assets with their originals.
/// </summary>
internal class AssetCodec : ValueCodec
{
    public override string Describe(Type type) => $"the name of a {type.Name}";

    public sealed override ValuePlan Read(JsonElement element, Type type, FieldValueReader reader, DocumentPlace place, int depth)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            var name = element.GetString()!;
            if (reader.Assets is null)
            {
                throw place.Fail($"asset '{name}' cannot be looked up: no asset resolver was given for this document");
            }

            var asset = reader.Assets.Find(name, type) ?? FromAtlas(reader.Assets, name, type);
            if (asset is null)
            {
                var unknown = place.Fail($"unknown asset '{name}' of type {type.Name}");
                if (type != typeof(Rendering.Sprite) || reader.Assets.MissingSpriteFails)
                {
                    throw unknown;
                }

                Diagnostics.Log.Error(unknown.Message + "; the picture is left empty");
                return ConstantPlan.Null;
            }

            return new ConstantPlan(asset);
        }

        if (element.ValueKind == JsonValueKind.Object && ReadInline(element, reader, place) is { } inline)
        {
            return new ConstantPlan(inline);
        }

        throw FieldValueReader.Mismatch(element, type, place);
    }

    public sealed override JsonNode? Write(object value, Type type, FieldValueWriter writer, DocumentPlace place, int depth)
    {
        var asset = (Asset)value;
        var named = asset.Name.Length > 0;
        if (named && writer.Assets is not null && ReferenceEquals(writer.Assets.Find(asset.Name, type), asset))
        {
            return JsonValue.Create(asset.Name);
        }

        // Looks the resolver does not know travel with the document, so it reads back the same.
        return WriteInline(asset, writer, place)
            ?? (named ? JsonValue.Create(asset.Name) : throw place.Fail($"holds a {asset.GetType().Name} without a name, which a document cannot refer to"));
    }

    /// <summary>Layouts name a sprite inside an atlas as "atlas/sprite".</summary>
    private static Rendering.Sprite? FromAtlas(IAssetResolver assets, string name, Type type)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        return type == typeof(Rendering.Sprite) && slash > 0 && assets.Find(name[..slash], typeof(Rendering.SpriteAtlas)) is Rendering.SpriteAtlas atlas
            ? atlas.GetSprite(name[(slash + 1)..])
            : null;
    }

    /// <summary>The asset a JSON object in the document describes, or null for kinds that have no inline shape.</summary>
    protected virtual Asset? ReadInline(JsonElement element, FieldValueReader reader, DocumentPlace place) => null;

    /// <summary>The inline shape of an asset the resolver does not know, or null for kinds that have none.</summary>
    protected virtual JsonNode? WriteInline(Asset asset, FieldValueWriter writer, DocumentPlace place) => null;
}
