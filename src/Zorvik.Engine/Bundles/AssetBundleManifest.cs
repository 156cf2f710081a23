using System.Text.Json;
using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// The dependency and variant manifest of a build, kept as the asset
/// <see cref="BundleFormat.ManifestAssetName"/> of the manifest bundle (named after the game).
/// Bundle names are listed in build order; unknown names have no dependencies.
/// </summary>
public sealed class AssetBundleManifest : Asset
{
    private readonly List<BundleManifestEntry> entries = new();
    private readonly Dictionary<string, BundleManifestEntry> byName = new(StringComparer.Ordinal);

    public AssetBundleManifest(IEnumerable<BundleManifestEntry> bundles)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        Name = BundleFormat.ManifestAssetName;
        foreach (var entry in bundles)
        {
            if (!byName.TryAdd(entry.Name, entry))
            {
                throw new ArgumentException($"The manifest lists the bundle '{entry.Name}' twice.", nameof(bundles));
            }

            entries.Add(entry);
        }

        foreach (var entry in entries)
        {
            foreach (var dependency in entry.Dependencies)
            {
                if (!byName.ContainsKey(dependency))
                {
                    throw new ArgumentException($"The bundle '{entry.Name}' depends on '{dependency}', which the manifest does not list.", nameof(bundles));
                }
            }
        }
    }

    public IReadOnlyList<BundleManifestEntry> Entries => entries;

    public string[] GetAllAssetBundles() => entries.Select(e => e.Name).ToArray();

    /// <summary>The bundles that have a variant, in build order.</summary>
    public string[] GetAllAssetBundlesWithVariant() => entries.Where(e => e.Variant.Length > 0).Select(e => e.Name).ToArray();

    public string[] GetDirectDependencies(string assetBundleName) =>
        byName.TryGetValue(assetBundleName, out var entry) ? entry.Dependencies.ToArray() : Array.Empty<string>();

    /// <summary>Every bundle the named one needs, directly or through others, each once, nearest first; a cycle ends the walk.</summary>
    public string[] GetAllDependencies(string assetBundleName)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { assetBundleName };
        var queue = new Queue<string>();
        queue.Enqueue(assetBundleName);
        while (queue.Count > 0)
        {
            foreach (var dependency in GetDirectDependencies(queue.Dequeue()))
            {
                if (seen.Add(dependency))
                {
                    result.Add(dependency);
                    queue.Enqueue(dependency);
                }
            }
        }

        return result.ToArray();
    }

    /// <summary>The content hash of a bundle as the build wrote it; empty for an unknown name.</summary>
    public string GetAssetBundleHash(string assetBundleName) => byName.TryGetValue(assetBundleName, out var entry) ? entry.Hash : string.Empty;

    /// <summary>The manifest as the bundle stores it: <c>{ "bundles": [ { "name", "hash", "variant", "dependencies": [] } ] }</c>.</summary>
    internal byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("bundles");
            foreach (var entry in entries)
            {
                writer.WriteStartObject();
                writer.WriteString("name", entry.Name);
                writer.WriteString("hash", entry.Hash);
                writer.WriteString("variant", entry.Variant);
                writer.WriteStartArray("dependencies");
                foreach (var dependency in entry.Dependencies)
                {
                    writer.WriteStringValue(dependency);
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    internal static AssetBundleManifest FromJson(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var bundles = new List<BundleManifestEntry>();
        foreach (var item in document.RootElement.GetProperty("bundles").EnumerateArray())
        {
            var dependencies = item.GetProperty("dependencies").EnumerateArray().Select(d => d.GetString() ?? throw new InvalidDataException("a dependency is not a name")).ToArray();
            bundles.Add(new BundleManifestEntry(
                item.GetProperty("name").GetString() ?? throw new InvalidDataException("a bundle has no name"),
                item.TryGetProperty("hash", out var hash) ? hash.GetString() ?? string.Empty : string.Empty,
                item.TryGetProperty("variant", out var variant) ? variant.GetString() ?? string.Empty : string.Empty,
                dependencies));
        }

        return new AssetBundleManifest(bundles);
    }
}
