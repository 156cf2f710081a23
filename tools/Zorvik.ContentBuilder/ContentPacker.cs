using System.Text;
using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Packs the bundles of a content list, checking each source on the way: JSON must parse;
/// scenes, templates, materials and models must read as documents, with every component type
/// known and every asset they name found in their own bundle or in the bundles it depends on;
/// configuration tables must match the row types the game reads them as.
/// </summary>
internal static class ContentPacker
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public static IReadOnlyList<FixtureBundle> Pack(string sourceDir, ContentList list)
    {
        // The game's component types are what scene documents name; make sure its assembly is loaded.
        _ = typeof(Zorvik3D.GameEntry).Assembly;

        var byName = list.Bundles.ToDictionary(b => b.BundleName, StringComparer.Ordinal);
        var registries = new Dictionary<string, AssetRegistry>(StringComparer.Ordinal);
        var packed = new List<FixtureBundle>();
        foreach (var spec in InDependencyOrder(list.Bundles, byName))
        {
            var own = new AssetRegistry();
            registries[spec.BundleName] = own;
            var visible = new List<AssetRegistry> { own };
            visible.AddRange(AllDependencies(spec, byName).Select(d => registries[d]));
            var resolver = new ChainResolver(visible);
            var writer = new BundleWriter(spec.BundleName);

            // Looks first, then templates in list order, then scenes, so documents find what they name.
            var files = spec.Files.Select(f => (Path: f, Display: ContentBuild.Display(sourceDir, f), Name: Path.GetFileName(f))).ToList();
            var kinds = new List<(string Path, string Display, string Name, BundleAssetKind Kind)>();
            foreach (var (path, display, name) in files)
            {
                if (!ContentKinds.TryKindOf(name, out var kind))
                {
                    throw new ContentBuildException($"{display}: no asset kind for this file type (known: {ContentKinds.KnownSuffixes}).");
                }

                kinds.Add((path, display, name, kind));
            }

            foreach (var (path, display, name, kind) in kinds.OrderBy(k => Stage(k.Kind)))
            {
                var bytes = File.ReadAllBytes(path);
                var assetName = ContentKinds.AssetNameOf(name);
                Check(display, assetName, kind, bytes, resolver, own);
                try
                {
                    writer.Add(assetName, kind, bytes);
                }
                catch (ArgumentException e)
                {
                    throw new ContentBuildException($"{display}: {e.Message}", e);
                }
            }

            packed.Add(new FixtureBundle(writer, spec.Dependencies.Select(ContentBuild.BundleNameOf).ToArray()));
        }

        // Listed order for the shipped files; packing order only served the checks.
        return list.Bundles.Select(b => packed.First(p => p.Writer.BundleName == b.BundleName)).ToArray();
    }

    private static int Stage(BundleAssetKind kind) => kind switch
    {
        BundleAssetKind.Template => 1,
        BundleAssetKind.Scene => 2,
        _ => 0,
    };

    private static void Check(string display, string assetName, BundleAssetKind kind, byte[] bytes, IAssetResolver resolver, AssetRegistry own)
    {
        string text;
        switch (kind)
        {
            case BundleAssetKind.Text when display.EndsWith(".json", StringComparison.OrdinalIgnoreCase):
                text = Text(display, bytes);
                JsonDocument document;
                try
                {
                    document = JsonDocument.Parse(text);
                }
                catch (JsonException e)
                {
                    throw new ContentBuildException($"{display}: line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: the JSON does not parse: {FirstSentence(e.Message)}", e);
                }

                using (document)
                {
                    if (TableCheck.RowTypeOf(assetName) is { } rowType)
                    {
                        TableCheck.Check(display, assetName, rowType, document.RootElement);
                    }
                }

                break;
            case BundleAssetKind.Text or BundleAssetKind.Shader:
                _ = Text(display, bytes);
                break;
            case BundleAssetKind.Scene:
                Document(() => new ObjectTreeSerializer(resolver).Read(display, Text(display, bytes)));
                break;
            case BundleAssetKind.Template:
                var template = Document(() => Template.Read(display, Text(display, bytes), new ObjectTreeSerializer(resolver)));
                template.Name = assetName;
                own.Add(template);
                break;
            case BundleAssetKind.Material or BundleAssetKind.ModelRecipe:
                var look = Document(() => InlineDocument.Read(display, Text(display, bytes), kind == BundleAssetKind.Material ? typeof(Material) : typeof(ModelRecipe), resolver));
                look.Name = assetName;
                own.Add(look);
                break;
        }
    }

    private static T Document<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (DocumentException e)
        {
            throw new ContentBuildException(e.Message, e);
        }
    }

    private static string Text(string display, byte[] bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new ContentBuildException($"{display}: byte {e.Index}: the text is not UTF-8.", e);
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    private static List<BundleSpec> InDependencyOrder(IReadOnlyList<BundleSpec> specs, Dictionary<string, BundleSpec> byName)
    {
        var ordered = new List<BundleSpec>();
        var state = new Dictionary<string, bool>(StringComparer.Ordinal);
        void Visit(BundleSpec spec, string path)
        {
            if (state.TryGetValue(spec.BundleName, out var done))
            {
                if (!done)
                {
                    throw new ContentBuildException($"{ContentList.FileName}: the bundles depend on each other in a circle: {path}.");
                }

                return;
            }

            state[spec.BundleName] = false;
            foreach (var dependency in spec.Dependencies)
            {
                var next = byName[ContentBuild.BundleNameOf(dependency)];
                Visit(next, path + " -> " + next.Name);
            }

            state[spec.BundleName] = true;
            ordered.Add(spec);
        }

        foreach (var spec in specs)
        {
            Visit(spec, spec.Name);
        }

        return ordered;
    }

    private static IEnumerable<string> AllDependencies(BundleSpec spec, Dictionary<string, BundleSpec> byName)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<BundleSpec>(new[] { spec });
        while (queue.Count > 0)
        {
            foreach (var dependency in queue.Dequeue().Dependencies.Select(ContentBuild.BundleNameOf))
            {
                if (seen.Add(dependency))
                {
                    queue.Enqueue(byName[dependency]);
                    yield return dependency;
                }
            }
        }
    }

    /// <summary>Asks each registry in turn: the bundle's own assets, then those of its dependencies.</summary>
    private sealed class ChainResolver(IReadOnlyList<AssetRegistry> registries) : IAssetResolver
    {
        public Asset? Find(string name, Type type)
        {
            foreach (var registry in registries)
            {
                if (registry.Find(name, type) is { } asset)
                {
                    return asset;
                }
            }

            return null;
        }
    }
}
