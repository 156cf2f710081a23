using System.IO.Compression;
using System.Text.Json;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// The bundle file layout, read and written in this one place. A bundle file is an optional
/// header (32 bytes in the encrypted layout; the reader is told the offset and never looks at
/// it) followed by a ZIP archive. The archive holds <see cref="IndexEntryName"/>, a JSON index
/// <code>
/// { "format": 1, "bundle": "data/config.bundle",
///   "assets": [ { "name": "AudioConfig", "kind": "text", "entry": "assets/0" }, ... ] }
/// </code>
/// and one entry per asset with its bytes (see <see cref="BundleAssetKind"/> for each kind's
/// encoding). Entry names are made by the writer, so asset names never become archive paths.
/// </summary>
public static class BundleFormat
{
    /// <summary>The size of the header of the encrypted bundle layout, in front of the archive.</summary>
    public const int EncryptedHeaderSize = 32;

    public const string IndexEntryName = "index.json";

    public const int FormatVersion = 1;

    /// <summary>The name of the manifest asset inside the manifest bundle.</summary>
    public const string ManifestAssetName = "AssetBundleManifest";

    private static readonly (BundleAssetKind Kind, string Name)[] KindNames =
    {
        (BundleAssetKind.Text, "text"),
        (BundleAssetKind.Bytes, "bytes"),
        (BundleAssetKind.Template, "template"),
        (BundleAssetKind.Scene, "scene"),
        (BundleAssetKind.Texture, "texture"),
        (BundleAssetKind.SpriteAtlas, "spriteAtlas"),
        (BundleAssetKind.Material, "material"),
        (BundleAssetKind.Shader, "shader"),
        (BundleAssetKind.AudioClip, "audioClip"),
        (BundleAssetKind.Font, "font"),
        (BundleAssetKind.UIPackage, "uiPackage"),
        (BundleAssetKind.Mesh, "mesh"),
        (BundleAssetKind.ModelRecipe, "modelRecipe"),
        (BundleAssetKind.Manifest, "manifest"),
    };

    /// <summary>How the index and content lists spell a kind ("text", "spriteAtlas", ...).</summary>
    public static string KindName(BundleAssetKind kind)
    {
        foreach (var (k, name) in KindNames)
        {
            if (k == kind)
            {
                return name;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a bundle asset kind.");
    }

    /// <summary>The kind spelled <paramref name="name"/> (exact spelling), if there is one.</summary>
    public static bool TryParseKind(string? name, out BundleAssetKind kind)
    {
        foreach (var (k, n) in KindNames)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                kind = k;
                return true;
            }
        }

        kind = default;
        return false;
    }

    /// <summary>The spellings of every kind, for messages.</summary>
    public static string KnownKinds => string.Join(", ", KindNames.Select(k => k.Name));

    /// <summary>Reads the index of an open archive; <paramref name="displayName"/> is what errors call the file.</summary>
    public static BundleIndex ReadIndex(ZipArchive archive, string displayName)
    {
        ArgumentNullException.ThrowIfNull(archive);
        var indexEntry = archive.GetEntry(IndexEntryName)
            ?? throw new BundleFormatException($"'{displayName}' is not a bundle: it holds no index ('{IndexEntryName}').");
        JsonDocument json;
        try
        {
            using var stream = indexEntry.Open();
            json = JsonDocument.Parse(stream);
        }
        catch (JsonException e)
        {
            throw new BundleFormatException($"'{displayName}': the bundle index cannot be read: {e.Message}", e);
        }

        using (json)
        {
            return ParseIndex(json.RootElement, archive, displayName);
        }
    }

    /// <summary>Writes the index of a bundle as the archive stores it.</summary>
    public static void WriteIndex(Stream stream, BundleIndex index)
    {
        ArgumentNullException.ThrowIfNull(index);
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteString("bundle", index.BundleName);
        writer.WriteStartArray("assets");
        foreach (var asset in index.Assets)
        {
            writer.WriteStartObject();
            writer.WriteString("name", asset.Name);
            writer.WriteString("kind", KindName(asset.Kind));
            writer.WriteString("entry", asset.Entry);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Opens a bundle file whose archive starts <paramref name="offset"/> bytes in, and reads its
    /// index. Every failure (no file, an offset past its end, not an archive there, no or a bad
    /// index) is a <see cref="BundleFormatException"/> naming the file.
    /// </summary>
    internal static BundleArchive Open(string path, ulong offset)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
        {
            throw new BundleFormatException($"Bundle file '{path}' does not exist.");
        }

        FileStream? file = null;
        ZipArchive? zip = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (offset > (ulong)file.Length)
            {
                throw new BundleFormatException($"Bundle file '{path}' is {file.Length} bytes long, shorter than its offset {offset}.");
            }

            var view = new OffsetStream(file, (long)offset);
            file = null;
            try
            {
                zip = new ZipArchive(view, ZipArchiveMode.Read, leaveOpen: false);
            }
            catch
            {
                view.Dispose();
                throw;
            }

            var index = ReadIndex(zip, path);
            var archive = new BundleArchive(path, zip, index);
            zip = null;
            return archive;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException or OverflowException)
        {
            // Whatever the bytes make the archive reader raise, the caller hears of a bad bundle file.
            throw new BundleFormatException($"'{path}' is not a bundle at offset {offset}: {e.Message}", e);
        }
        finally
        {
            zip?.Dispose();
            file?.Dispose();
        }
    }

    private static BundleIndex ParseIndex(JsonElement root, ZipArchive archive, string displayName)
    {
        string Fail(string problem) => throw new BundleFormatException($"'{displayName}': the bundle index {problem}.");

        if (root.ValueKind != JsonValueKind.Object)
        {
            Fail("is not a JSON object");
        }

        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != FormatVersion)
        {
            Fail($"is not of format {FormatVersion}");
        }

        var bundleName = root.TryGetProperty("bundle", out var bundle) && bundle.ValueKind == JsonValueKind.String ? bundle.GetString()! : Fail("has no bundle name");
        if (!root.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Array)
        {
            Fail("has no asset list");
        }

        var entries = new List<BundleIndexEntry>(assets.GetArrayLength());
        var at = 0;
        foreach (var asset in assets.EnumerateArray())
        {
            var name = Text(asset, "name") ?? Fail($"asset {at} has no name");
            var kindName = Text(asset, "kind");
            if (!TryParseKind(kindName, out var kind))
            {
                Fail($"asset '{name}' has the unknown kind '{kindName}'");
            }

            var entry = Text(asset, "entry") ?? Fail($"asset '{name}' names no entry");
            if (archive.GetEntry(entry) is null)
            {
                Fail($"asset '{name}' names the missing entry '{entry}'");
            }

            entries.Add(new BundleIndexEntry(name, kind, entry));
            at++;
        }

        return new BundleIndex(bundleName, entries);
    }

    private static string? Text(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } s ? s : null;
}
