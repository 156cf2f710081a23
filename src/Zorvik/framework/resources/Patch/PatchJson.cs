using System.Text.Json;

namespace CommonGameModule.Patch;

/// <summary>
/// The one JSON form of the patch files: the cache listing and the server's version file,
/// records read and written by their exact field names.
/// </summary>
internal static class PatchJson
{
    internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The version file's record; null for the text "null". Text that is not such a record raises <see cref="JsonException"/>.</summary>
    internal static AppVersionInfo? ReadVersionInfo(string text) => JsonSerializer.Deserialize<AppVersionInfo>(text, Options);

    internal static List<PatchElement>? ReadElements(string text) => JsonSerializer.Deserialize<List<PatchElement>>(text, Options);

    internal static string WriteElements(IEnumerable<PatchElement> elements) => JsonSerializer.Serialize(elements, Options);
}
