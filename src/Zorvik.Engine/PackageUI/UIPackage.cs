using System.Numerics;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// A registered package of the current run: components made by name, and sprites, named by
/// "ui://package/item" URLs. Packages are registered from bundles that hold their description
/// (a UI package asset) and the sprite atlas it names.
/// </summary>
public sealed class UIPackage
{
    public const string UrlPrefix = "ui://";

    private readonly Dictionary<string, PackageItem> items = new(StringComparer.Ordinal);

    private UIPackage(string name) => Name = name;

    public string Name { get; }

    public IEnumerable<PackageItem> Items => items.Values;

    /// <summary>
    /// Gets the reader of package descriptions ready, off the main thread while the game starts:
    /// its first look at the description's types was most of the first package's read.
    /// </summary>
    public static void PrepareReader() => PackageDescription.Prepare();

    /// <summary>Registers the package described in a bundle (its first UI package asset); one registered before under that name is replaced.</summary>
    public static UIPackage AddPackage(AssetBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var entry = bundle.Index.Assets.FirstOrDefault(a => a.Kind == BundleAssetKind.UIPackage)
            ?? throw new InvalidOperationException($"The bundle '{bundle.Name}' holds no UI package.");
        var text = bundle.LoadAsset<TextAsset>(entry.Name)
            ?? throw new InvalidOperationException($"The UI package '{entry.Name}' of the bundle '{bundle.Name}' could not be read.");
        return AddPackage(text.Text, name => bundle.LoadAsset(name), bundle.Name + "/" + entry.Name);
    }

    /// <summary>Registers a package from its description; <paramref name="loadAsset"/> finds the atlas it names.</summary>
    public static UIPackage AddPackage(string description, Func<string, Asset?>? loadAsset = null, string source = "package")
    {
        ArgumentNullException.ThrowIfNull(description);
        var data = PackageDescription.Parse(description, source);
        var package = new UIPackage(data.Name);
        SpriteAtlas? atlas = null;
        if (!string.IsNullOrEmpty(data.Atlas))
        {
            atlas = loadAsset?.Invoke(data.Atlas) as SpriteAtlas
                ?? throw new InvalidOperationException($"{source}: the package's atlas '{data.Atlas}' is not there.");
        }

        if (atlas is not null)
        {
            var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
            foreach (var s in data.Sprites)
            {
                if (s.Border is { Length: 4 } b)
                {
                    borders[s.Name] = new Vector4(b[0], b[1], b[2], b[3]);
                }
            }

            foreach (var sprite in atlas.GetSprites())
            {
                package.items[sprite.Name] = new PackageItem(package, sprite.Name, PackageItemType.Image)
                {
                    Texture = NTexture.FromSprite(sprite),
                    Border = borders.TryGetValue(sprite.Name, out var border) ? border : SpriteBorder(sprite),
                };
            }
        }

        foreach (var component in data.Components)
        {
            package.items[component.Name] = new PackageItem(package, component.Name, PackageItemType.Component)
            {
                Component = component,
                ObjectType = ExtensionType(component.Extension, source, component.Name),
            };
        }

        Stage.Inst.Packages[package.Name] = package;
        return package;
    }

    public static UIPackage? GetByName(string name) => Stage.Inst.Packages.GetValueOrDefault(name);

    public static IReadOnlyCollection<UIPackage> GetPackages() => Stage.Inst.Packages.Values;

    public static void RemovePackage(string name) => Stage.Inst.Packages.Remove(name);

    public static void RemoveAllPackages() => Stage.Inst.Packages.Clear();

    /// <summary>Creates the component <paramref name="resName"/> of the package <paramref name="pkgName"/>, or null when either is missing.</summary>
    public static GObject? CreateObject(string pkgName, string resName) => GetByName(pkgName)?.CreateObject(resName);

    public static GObject? CreateObjectFromURL(string url) => GetItemByURL(url) is { Type: PackageItemType.Component } item ? PackageObjectBuilder.Create(item) : null;

    /// <summary>"ui://package/item" when the package holds the item, else null.</summary>
    public static string? GetItemURL(string pkgName, string resName) => GetByName(pkgName)?.GetItem(resName)?.Url;

    public static PackageItem? GetItemByURL(string url)
    {
        if (url is null || !url.StartsWith(UrlPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = url.AsSpan(UrlPrefix.Length);
        var slash = rest.IndexOf('/');
        return slash <= 0 ? null : GetByName(rest[..slash].ToString())?.GetItem(rest[(slash + 1)..].ToString());
    }

    public PackageItem? GetItem(string name) => items.GetValueOrDefault(name);

    public GObject? CreateObject(string resName) => GetItem(resName) is { Type: PackageItemType.Component } item ? PackageObjectBuilder.Create(item) : null;

    /// <summary>Reads a description and throws <see cref="FormatException"/> naming the place when it is not valid (the content build checks packages with it).</summary>
    public static void CheckDescription(string description, string source)
    {
        var data = PackageDescription.Parse(description, source);
        foreach (var c in data.Components)
        {
            ExtensionType(c.Extension, source, c.Name);
        }
    }

    private static Vector4 SpriteBorder(Sprite sprite) =>

        // Sprite borders count left, bottom, right, top; package borders left, top, right, bottom.
        new(sprite.Border.X, sprite.Border.W, sprite.Border.Z, sprite.Border.Y);

    private static ObjectType ExtensionType(string? extension, string source, string component) => extension?.ToLowerInvariant() switch
    {
        null or "" => ObjectType.Component,
        "button" => ObjectType.Button,
        "label" => ObjectType.Label,
        "progressbar" => ObjectType.ProgressBar,
        _ => throw new FormatException($"{source}: component '{component}' has the unknown extension '{extension}'."),
    };
}
