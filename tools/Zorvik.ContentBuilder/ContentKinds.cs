using Zorvik.Engine.Bundles;

namespace Zorvik.ContentBuilder;

/// <summary>
/// What a source file packs as, by the end of its name (without regard to case), and the asset
/// name it gets: the file name up to its first dot ("AudioConfig.json" is "AudioConfig",
/// "MineGameMain.scene.json" is the scene "MineGameMain").
/// </summary>
internal static class ContentKinds
{
    private static readonly (string Suffix, BundleAssetKind Kind)[] Suffixes =
    {
        (".scene.json", BundleAssetKind.Scene),
        (".template.json", BundleAssetKind.Template),
        (".material.json", BundleAssetKind.Material),
        (".model.json", BundleAssetKind.ModelRecipe),
        ("_fui.bytes", BundleAssetKind.UIPackage),
        (UIPackageSuffix, BundleAssetKind.UIPackage),
        (SoundRecipeSuffix, BundleAssetKind.AudioClip),
        (IconSheet.Suffix, BundleAssetKind.SpriteAtlas),
        (Vector.VectorSheet.Suffix, BundleAssetKind.SpriteAtlas),
        (".json", BundleAssetKind.Text),
        (".txt", BundleAssetKind.Text),
        (".bytes", BundleAssetKind.Bytes),
        (".shader", BundleAssetKind.Shader),
        (".wav", BundleAssetKind.AudioClip),
        (".ogg", BundleAssetKind.AudioClip),
        (".ttf", BundleAssetKind.Font),
        (".otf", BundleAssetKind.Font),
    };

    /// <summary>2D UI package descriptions in JSON, read by the package layer.</summary>
    public const string UIPackageSuffix = ".uipackage.json";

    /// <summary>Sound recipes: packed as the audio clip the synthesiser makes of them.</summary>
    public const string SoundRecipeSuffix = ".sound.json";

    public static string KnownSuffixes => string.Join(", ", Suffixes.Select(s => s.Suffix));

    public static bool TryKindOf(string fileName, out BundleAssetKind kind)
    {
        foreach (var (suffix, k) in Suffixes)
        {
            if (fileName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
            {
                kind = k;
                return true;
            }
        }

        kind = default;
        return false;
    }

    public static string AssetNameOf(string fileName)
    {
        var dot = fileName.IndexOf('.', StringComparison.Ordinal);
        return dot <= 0 ? fileName : fileName[..dot];
    }
}
