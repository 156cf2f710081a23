using Zorvik.ContentBuilder;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Bench.Level;

/// <summary>
/// The shipped bundles the level is made of, built once from content/ into a temporary folder:
/// the item models and their templates, the field's models and the tray's templates.
/// </summary>
internal sealed class LevelContent : IDisposable
{
    // Built bundle names are lower case with the bundle suffix: "prefabs/food_1.template.bundle".
    private const string TemplatePrefix = "prefabs/";
    private const string TemplateSuffix = ".template.bundle";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-bench-level-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public LevelContent(string repositoryRoot)
    {
        var result = ContentBuild.Run(Path.Combine(repositoryRoot, "content"), folder, "Headless");
        foreach (var bundle in result.Bundles)
        {
            files[bundle.BundleName] = bundle.Path;
        }

        var kinds = new List<string>();
        foreach (var name in files.Keys)
        {
            if (name.StartsWith(TemplatePrefix, StringComparison.Ordinal) && name.EndsWith(TemplateSuffix, StringComparison.Ordinal) && IsItemKey(name[TemplatePrefix.Length..^TemplateSuffix.Length]))
            {
                kinds.Add(name[TemplatePrefix.Length..^TemplateSuffix.Length]);
            }
        }

        kinds.Sort(StringComparer.Ordinal);
        Kinds = kinds;
    }

    /// <summary>The item keys with a template, in ordinal order.</summary>
    public IReadOnlyList<string> Kinds { get; }

    /// <summary>Opens the models and the templates in the current engine run; answers each kind's template.</summary>
    public Dictionary<string, Template> LoadItems()
    {
        Open("model/items.bundle");
        var templates = new Dictionary<string, Template>(StringComparer.Ordinal);
        foreach (var kind in Kinds)
        {
            templates[kind] = Open(TemplatePrefix + kind + TemplateSuffix).LoadAllAssets<Template>()[0];
        }

        return templates;
    }

    /// <summary>A field template (the tray floor, a wall), with the field's models open.</summary>
    public Template LoadField(string name)
    {
        if (!AssetBundle.GetAllLoadedAssetBundles().Any(b => b.Name == "model/field.bundle"))
        {
            Open("model/field.bundle");
        }

        return Open(TemplatePrefix + name.ToLowerInvariant() + TemplateSuffix).LoadAllAssets<Template>()[0];
    }

    /// <summary>The model recipes of the open item bundle by name: the looks and the "KEY_collider" shapes.</summary>
    public static ModelRecipe Recipe(string name) =>
        AssetBundle.GetAllLoadedAssetBundles().Select(b => b.LoadAsset<ModelRecipe>(name)).FirstOrDefault(r => r is not null)
        ?? throw new InvalidOperationException($"No open bundle holds the model '{name}'.");

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }

    private static bool IsItemKey(string key) => key.Contains('_', StringComparison.Ordinal) && char.IsDigit(key[^1]);

    private AssetBundle Open(string bundleName)
    {
        var path = files.TryGetValue(bundleName, out var p) ? p : throw new InvalidOperationException($"The content build made no bundle '{bundleName}'.");

        // Shipped bundles carry the game's 32-byte header before the archive.
        return AssetBundle.LoadFromFile(path, 0, 32) ?? throw new InvalidOperationException($"The bundle '{bundleName}' at '{path}' did not open.");
    }
}
