/*
 * Packs a content list into bundle writers in one call to Pack. Bundles are taken dependencies
 * first, and the files of a bundle by stage, so that what a document names is registered before
 * the document is read. A file is read, converted or checked, and its result goes to the bundle's
 * writer; templates, materials, models and vector sprites also enter the bundle's AssetRegistry,
 * which later files and dependent bundles search through a ChainResolver. Level tables are
 * gathered on the way and compared with the packed item bundles at the end. Problems found in a
 * source become a ContentBuildException that points to it.
 */
using System.Text;
using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using Zorvik.ContentBuilder.Vector;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Packs the bundles of a content list, checking each source on the way: JSON must parse;
/// scenes, templates, materials and models must read as documents, with every component type
/// known and every asset they name found in their own bundle or in the bundles it depends on;
/// configuration tables must match the row types the game reads them as.
/// </summary>
internal static class ContentPacker
{
    /// <summary>
    /// Throws on malformed bytes, where the default decoder would quietly put U+FFFD in their
    /// place; Text turns that into a build error.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// Returns the bundles in the order of the list. With a null previewFolder the atlases are
    /// still packed, but no PNG previews are written.
    /// </summary>
    public static IReadOnlyList<FixtureBundle> Pack(string sourceDir, ContentList list, string? previewFolder = null)
    {
        // The game's component types are what scene documents name; make sure its assembly is loaded.
        _ = typeof(Zorvik3D.GameEntry).Assembly;

        // ToDictionary throws on a repeated key, so past this point a bundle name stands for one
        // spec.
        var byName = list.Bundles.ToDictionary(b => b.BundleName, StringComparer.Ordinal);
        var registries = new Dictionary<string, AssetRegistry>(StringComparer.Ordinal);
        var packed = new List<FixtureBundle>();
        var tables = new List<(string Display, string Name, string Text)>();
        foreach (var spec in InDependencyOrder(list.Bundles, byName))
        {
            // Registered while still empty; Check and AddVectorSheet fill this same instance, and
            // bundles packed later look it up here.
            var own = new AssetRegistry();
            registries[spec.BundleName] = own;
            var visible = new List<AssetRegistry> { own };
            // The lookup by name relies on InDependencyOrder: a dependency's registry exists and
            // is filled before the bundle that needs it gets here. The bundle's own registry stays
            // first in the list, so its assets win over others of the same name.
            visible.AddRange(AllDependencies(spec, byName).Select(d => registries[d]));
            var resolver = new ChainResolver(visible);
            var writer = new BundleWriter(spec.BundleName);

            // Looks first, then templates in list order, then scenes, so documents find what they name.
            var files = spec.Files.Select(f => (Path: f, Display: ContentBuild.Display(sourceDir, f), Name: Path.GetFileName(f))).ToList();
            // Kinds are settled for the whole bundle first, so an unknown file type fails before
            // the contents of any of its files are read.
            var kinds = new List<(string Path, string Display, string Name, BundleAssetKind Kind)>();
            foreach (var (path, display, name) in files)
            {
                if (!ContentKinds.TryKindOf(name, out var kind))
                {
                    throw new ContentBuildException($"{display}: no asset kind for this file type (known: {ContentKinds.KnownSuffixes}).");
                }

                kinds.Add((path, display, name, kind));
            }

            // OrderBy is a stable sort, so files of one stage keep their listed order. A template
            // that names another template of its bundle must therefore be listed after it.
            foreach (var (path, display, name, kind) in kinds.OrderBy(k => Stage(k.Kind)))
            {
                var bytes = File.ReadAllBytes(path);
                var assetName = ContentKinds.AssetNameOf(name);
                if (name.EndsWith(ContentKinds.SoundRecipeSuffix, StringComparison.OrdinalIgnoreCase))
                {
                    // A recipe ships as the sound it makes.
                    var recipe = SoundRecipe.Read(display, Text(display, bytes));
                    // From here on the bytes are the rendered wave, so the check and the writer
                    // below get sound data instead of the recipe's JSON.
                    bytes = SoundSynth.ToWave(SoundSynth.Render(recipe), recipe.SampleRate);
                }
                try
                {
                    // Tested by suffix ahead of the kind, so a vector sheet cannot fall into the
                    // icon branch whatever kind its suffix maps to. Both sheet branches skip the
                    // plain Add below: the bundle gets the drawn atlas and texture, not the
                    // sheet's JSON.
                    if (name.EndsWith(VectorSheet.Suffix, StringComparison.OrdinalIgnoreCase))
                    {
                        AddVectorSheet(writer, display, assetName, Text(display, bytes), own, previewFolder);
                        continue;
                    }

                    if (kind == BundleAssetKind.SpriteAtlas)
                    {
                        AddIconSheet(writer, display, assetName, Text(display, bytes), resolver, previewFolder);
                        continue;
                    }

                    Check(display, assetName, kind, bytes, resolver, own);
                    // Collected here and compared after the loop, because the item bundles a table
                    // names may be packed later than the table.
                    if (kind == BundleAssetKind.Text && ItemKeyCheck.IsLevelTable(assetName))
                    {
                        tables.Add((display, assetName, Text(display, bytes)));
                    }

                    writer.Add(assetName, kind, bytes);
                }
                catch (ArgumentException e)
                {
                    // Puts the source's name in front of an argument error from the steps above,
                    // which would otherwise not say which file was being packed.
                    throw new ContentBuildException($"{display}: {e.Message}", e);
                }
            }

            // Passes on the direct dependencies under their built names; the indirect ones served
            // the resolver alone.
            packed.Add(new FixtureBundle(writer, spec.Dependencies.Select(ContentBuild.BundleNameOf).ToArray()));
        }

        // Needs the complete set of packed names, so it must stay behind the loop.
        ItemKeyCheck.Check(tables, ItemKeyCheck.ItemKeys(packed.Select(p => p.Writer.BundleName)));

        // Listed order for the shipped files; packing order only served the checks.
        return list.Bundles.Select(b => packed.First(p => p.Writer.BundleName == b.BundleName)).ToArray();
    }

    /// <summary>
    /// Icon sheets are drawn from models, which fall into the default stage 0, so atlases at stage
    /// 3 find the models of their own bundle already registered.
    /// </summary>
    private static int Stage(BundleAssetKind kind) => kind switch
    {
        BundleAssetKind.Template => 1,
        BundleAssetKind.Scene => 2,
        BundleAssetKind.SpriteAtlas => 3,
        _ => 0,
    };

    /// <summary>Draws the sheet's icons and adds the atlas (first, so it is the bundle's main asset) and its texture.</summary>
    private static void AddIconSheet(BundleWriter writer, string display, string assetName, string json, IAssetResolver resolver, string? previewFolder)
    {
        var sheet = IconSheet.Read(display, json);
        // Models are looked up one by one before the drawing starts, so an unknown one is reported
        // as a plain build error; thrown inside Parallel.For it would arrive wrapped in an
        // AggregateException.
        var recipes = new ModelRecipe[sheet.Sprites.Count];
        for (var i = 0; i < recipes.Length; i++)
        {
            var (name, model) = sheet.Sprites[i];
            recipes[i] = resolver.Find(model, typeof(ModelRecipe)) as ModelRecipe
                ?? throw new ContentBuildException($"{display}: sprites[{i}] '{name}': unknown model '{model}' (not in this bundle or the bundles it depends on).");
        }

        // Each icon is drawn on its own, so they can be drawn side by side and still come out the same.
        var pixels = new byte[recipes.Length][];
        // An iteration writes to its own slot, so no lock is needed, and the list below pairs
        // names with pixels by index whatever order the drawing ended in.
        Parallel.For(0, recipes.Length, i => pixels[i] = IconRasterizer.Render(recipes[i], sheet.Size));
        var icons = sheet.Sprites.Select((s, i) => (s.Name, pixels[i])).ToList();

        var atlas = IconAtlas.Pack(assetName, sheet.Size, icons);
        writer.AddSpriteAtlas(assetName, assetName, atlas.Sprites);
        writer.AddTexture(atlas.Texture);
        if (previewFolder is not null)
        {
            Directory.CreateDirectory(previewFolder);
            // Texture rows run from the bottom up and the image is written from the top down,
            // hence the flip.
            PngFile.Write(Path.Combine(previewFolder, assetName + ".png"), atlas.Texture.Width, atlas.Texture.Height, TopDown(atlas.Texture));
        }
    }

    /// <summary>Draws the sheet's vector sprites and adds the atlas (first, so it is the bundle's main asset) and its texture.</summary>
    private static void AddVectorSheet(BundleWriter writer, string display, string assetName, string json, AssetRegistry own, string? previewFolder)
    {
        var sheet = VectorSheet.Read(display, json);
        var pixels = new byte[sheet.Sprites.Count][];
        Parallel.For(0, pixels.Length, i => pixels[i] = VectorRasterizer.Render(sheet.Sprites[i]));
        // Sprites and pixels are paired by index, which keeps the sheet's order in the atlas.
        var atlas = VectorAtlas.Pack(assetName, sheet.Sprites.Select((s, i) => (s, pixels[i])).ToList());
        writer.AddSpriteAtlas(assetName, assetName, atlas.Sprites);
        writer.AddTexture(atlas.Texture);

        // Layouts of this bundle and of those that depend on it name its sprites as "atlas/sprite".
        own.Add(new SpriteAtlas(assetName, atlas.Sprites.Select(s => Sprite.Create(atlas.Texture, s.Rect, s.Pivot, s.Name))));
        if (previewFolder is not null)
        {
            Directory.CreateDirectory(previewFolder);
            PngFile.Write(Path.Combine(previewFolder, assetName + ".png"), atlas.Texture.Width, atlas.Texture.Height, TopDown(atlas.Texture));
        }
    }

    /// <summary>
    /// Copies the rows in reverse order: with a height of 3, row 0 goes to row 2 and row 1 stays.
    /// The result is a new array, because the texture itself has already been handed to the writer
    /// and must keep its own row order.
    /// </summary>
    private static byte[] TopDown(Texture2D texture)
    {
        var stride = texture.Width * Texture2D.BytesPerPixel;
        var rows = new byte[texture.Pixels.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            Buffer.BlockCopy(texture.Pixels, y * stride, rows, (texture.Height - 1 - y) * stride, stride);
        }

        return rows;
    }

    /// <summary>
    /// Checks one source by its kind and throws on the first problem. Templates, materials and
    /// models are added to the bundle's registry once they have passed, which is what lets later
    /// documents name them. A kind without a matching case passes unchecked.
    /// </summary>
    private static void Check(string display, string assetName, BundleAssetKind kind, byte[] bytes, IAssetResolver resolver, AssetRegistry own)
    {
        string text;
        switch (kind)
        {
            // The guarded case has to stand before the general text case below, which leaves other
            // texts and shaders with a UTF-8 check alone.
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

                // The root element is valid until the document is disposed, so the table check has
                // to run inside this block. A text without a known row type needs no more than to
                // parse.
                using (document)
                {
                    if (TableCheck.RowTypeOf(assetName) is { } rowType)
                    {
                        TableCheck.Check(display, assetName, rowType, document.RootElement);
                    }
                }

                break;
            case BundleAssetKind.Text or BundleAssetKind.Shader:
                // Decoded for the check alone; the writer gets the bytes as they were read.
                _ = Text(display, bytes);
                break;
            case BundleAssetKind.UIPackage when display.EndsWith(ContentKinds.UIPackageSuffix, StringComparison.OrdinalIgnoreCase):
                try
                {
                    Zorvik.Engine.PackageUI.UIPackage.CheckDescription(Text(display, bytes), display);
                }
                catch (FormatException e)
                {
                    // The message goes on without a prefix, as CheckDescription was already given
                    // the display name.
                    throw new ContentBuildException(e.Message, e);
                }

                break;
            case BundleAssetKind.Scene:
                // The tree is read for its errors and then dropped; unlike a template, a scene
                // does not enter the registry.
                Document(() => new ObjectTreeSerializer(resolver).Read(display, Text(display, bytes)));
                break;
            case BundleAssetKind.Template:
                var template = Document(() => Template.Read(display, Text(display, bytes), new ObjectTreeSerializer(resolver)));
                // Named before it is registered, since lookups go by asset name.
                template.Name = assetName;
                own.Add(template);
                break;
            case BundleAssetKind.AudioClip:
                try
                {
                    // Decoding is the check; the clip is discarded and the bytes are what ships.
                    _ = AudioClip.Decode(assetName, bytes);
                }
                catch (InvalidDataException e)
                {
                    throw new ContentBuildException($"{display}: {e.Message}.", e);
                }

                break;
            case BundleAssetKind.Material or BundleAssetKind.ModelRecipe:
                var look = Document(() => InlineDocument.Read(display, Text(display, bytes), kind == BundleAssetKind.Material ? typeof(Material) : typeof(ModelRecipe), resolver));
                look.Name = assetName;
                // Colliders are checked before the recipe is registered; a material skips this
                // step.
                if (look is ModelRecipe recipe)
                {
                    ColliderCheck.Check(display, recipe);
                }

                own.Add(look);
                break;
        }
    }

    /// <summary>
    /// Runs a document reader and turns its DocumentException into a build error with the same
    /// message; other exceptions pass through unchanged.
    /// </summary>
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

    /// <summary>
    /// JsonException messages end in a position such as " LineNumber: 4 | BytePositionInLine: 2.",
    /// which the caller has already written in its own form. A message without that marker is
    /// returned whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    /// <summary>
    /// Depth-first walk that appends a bundle after its dependencies: if A needs B and B needs C,
    /// the result is C, B, A. Bundles that do not depend on each other keep their listed order.
    /// </summary>
    private static List<BundleSpec> InDependencyOrder(IReadOnlyList<BundleSpec> specs, Dictionary<string, BundleSpec> byName)
    {
        var ordered = new List<BundleSpec>();
        // No entry means not yet visited, false means still on the current path, true means
        // already in the result.
        var state = new Dictionary<string, bool>(StringComparer.Ordinal);
        void Visit(BundleSpec spec, string path)
        {
            if (state.TryGetValue(spec.BundleName, out var done))
            {
                // Meeting a bundle that is still on the path closes a circle, and the path then
                // reads like "A -> B -> A".
                if (!done)
                {
                    throw new ContentBuildException($"{ContentList.FileName}: the bundles depend on each other in a circle: {path}.");
                }

                return;
            }

            state[spec.BundleName] = false;
            foreach (var dependency in spec.Dependencies)
            {
                // A dependency must itself be in the list; the indexer throws for a name it does
                // not hold.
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

    /// <summary>
    /// Walks breadth first, so direct dependencies come before indirect ones, and the set keeps a
    /// shared one from appearing twice. The bundle itself is not returned, because
    /// InDependencyOrder has already ruled out circles.
    /// </summary>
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
        public bool MissingSpriteFails => true;

        public Asset? Find(string name, Type type)
        {
            // The first match for both name and type wins, so the order of the registries decides
            // between assets of the same name. Null is left to the caller; AddIconSheet turns it
            // into an error.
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
