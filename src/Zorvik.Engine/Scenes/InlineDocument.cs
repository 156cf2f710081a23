using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Scenes;

/// <summary>
/// A material or model recipe kept as a document of its own (in a bundle, say), in the same
/// inline shape a scene document may write it in, read by the same codec.
/// </summary>
public static class InlineDocument
{
    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the document as a <paramref name="assetType"/> (<see cref="Material"/> or <see cref="ModelRecipe"/>); errors are <see cref="DocumentException"/>s.</summary>
    public static Asset Read(string documentName, string json, Type assetType, IAssetResolver? assets = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (assetType != typeof(Material) && assetType != typeof(ModelRecipe))
        {
            throw new ArgumentException($"Only materials and model recipes are written inline, not {assetType.Name}.", nameof(assetType));
        }

        var place = new DocumentPlace(documentName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            throw new DocumentException(documentName, null, null, null, $"malformed JSON at line {line}: {e.Message}", e) { Line = line };
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw place.Fail($"a {assetType.Name} document is a JSON object");
            }

            var reader = new FieldValueReader(ComponentTypeRegistry.Shared, assets, new ObjectPathIndex(Array.Empty<ObjectNode>()));
            return (Asset)(reader.ReadDetached(document.RootElement, assetType, place) ?? throw place.Fail($"a {assetType.Name} document cannot be null"));
        }
    }
}
