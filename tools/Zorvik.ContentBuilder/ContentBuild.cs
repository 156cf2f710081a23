using System.Text;
using GameFramework;
using GameFramework.Tools;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.IO;

namespace Zorvik.ContentBuilder;

/// <summary>
/// Turns the content folder into the streaming-assets tree the game reads:
/// <c>OUT/PLATFORM/buildpackege</c> (the keyword file) and, in <c>OUT/PLATFORM/GAME/</c>, one
/// file per bundle named by its obfuscated name, the manifest bundle named after the game, and
/// the bundle list "ABFiles.txt". See README.md beside this file for the content list.
/// </summary>
public static class ContentBuild
{
    /// <summary>
    /// Reads, checks and packs <paramref name="sourceDir"/> into <paramref name="outputDir"/> (the
    /// streaming-assets folder); with <paramref name="previewFolder"/>, also writes each drawn icon
    /// atlas there as a PNG picture to look at.
    /// </summary>
    public static BuildResult Run(string sourceDir, string outputDir, string platform, string? previewFolder = null)
    {
        var list = ContentList.Read(sourceDir);
        var bundles = ContentPacker.Pack(sourceDir, list, previewFolder);
        foreach (var file in list.LooseFiles)
        {
            CheckLooseFile(sourceDir, file);
        }

        var result = WriteTree(outputDir, platform, list.Game, bundles, list.ResourceVersion, ShippedLayout.Release);
        foreach (var file in list.LooseFiles)
        {
            SafeFile.WriteAllBytesWithoutBackup(Path.Combine(result.GameFolder, Path.GetFileName(file)), File.ReadAllBytes(file));
        }

        return result;
    }

    // A loose XML file must be well formed, read as the game reads it: no document type, no entities.
    private static void CheckLooseFile(string sourceDir, string file)
    {
        if (!file.EndsWith(".xml", StringComparison.OrdinalIgnoreCase))
        {
            throw new ContentBuildException($"{Display(sourceDir, file)}: a loose file must be an .xml table.");
        }

        try
        {
            var settings = new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = System.Xml.XmlReader.Create(file, settings);
            while (reader.Read())
            {
            }
        }
        catch (System.Xml.XmlException e)
        {
            var line = e.LineNumber > 0 ? $"line {e.LineNumber}: " : string.Empty;
            throw new ContentBuildException($"{Display(sourceDir, file)}: {line}{e.Message}", e);
        }
    }

    /// <summary>
    /// Writes bundles, their manifest bundle, the list and the keyword file, as a build does; tests
    /// use it to make small shipped trees. Bundle files of an earlier build that are no longer
    /// listed are removed.
    /// </summary>
    public static BuildResult WriteTree(string outputDir, string platform, string game, IReadOnlyList<FixtureBundle> bundles, int resourceVersion = 1, ShippedLayout? layout = null)
    {
        layout ??= ShippedLayout.Release;
        if (!IsPlainName(platform) || !IsPlainName(game))
        {
            throw new ContentBuildException($"The platform '{platform}' and the game '{game}' must be plain names.");
        }

        var platformFolder = Path.Combine(Path.GetFullPath(outputDir), platform);
        var gameFolder = Path.Combine(platformFolder, game);
        Directory.CreateDirectory(gameFolder);

        var manifest = new List<BundleManifestEntry>();
        var built = new List<BuiltBundle>();
        foreach (var bundle in bundles)
        {
            var bytes = bundle.Writer.ToArray();
            manifest.Add(new BundleManifestEntry(bundle.Writer.BundleName, ContentHash(bytes), string.Empty, bundle.Dependencies));
            built.Add(WriteBundle(gameFolder, bundle.Writer.BundleName, bytes, resourceVersion, layout));
        }

        var manifestWriter = new BundleWriter(game).AddManifest(new AssetBundleManifest(manifest));
        built.Add(WriteBundle(gameFolder, game, manifestWriter.ToArray(), resourceVersion, layout));
        RemoveStale(gameFolder, built);

        var listText = new StringBuilder();
        listText.Append(resourceVersion).Append('|').Append(platform);
        if (layout.EncryptBundles)
        {
            // Four or more header fields mark the bundles as stored in the encrypted layout.
            listText.Append('|').Append(BundleFormat.EncryptedHeaderSize).Append("|encrypted");
        }

        listText.Append('\n');
        foreach (var bundle in built)
        {
            listText.Append(bundle.ListLine).Append('\n');
        }

        var listPath = Path.Combine(gameFolder, AppSetting.ABFiles);
        SafeFile.WriteAllBytesWithoutBackup(listPath, Encode(listText.ToString(), layout.EncryptList));
        var keywordPath = Path.Combine(platformFolder, GameConst.KeywordEncryption);
        SafeFile.WriteAllBytesWithoutBackup(keywordPath, Encode(game + "|" + game + "\n", encrypt: true));
        return new BuildResult(gameFolder, built, listPath, keywordPath);
    }

    /// <summary>The build's name of a bundle: lower case, ending with the one bundle suffix.</summary>
    public static string BundleNameOf(string name)
    {
        var lower = name.ToLowerInvariant();
        return lower.EndsWith(AppSetting.ExtName, StringComparison.Ordinal) ? lower : lower + AppSetting.ExtName;
    }

    /// <summary>
    /// The shipped file name of a bundle: a hash of its name and its content with the bundle
    /// suffix, so names never become paths, and a newer version of a bundle never lands on the
    /// file of the version a player still runs on while it downloads.
    /// </summary>
    public static string ObfuscatedName(string bundleName, byte[] content) => MD5Utils.MD5(bundleName + "|" + ContentHash(content))[..20] + AppSetting.ExtName;

    internal static string Display(string sourceDir, string path) =>
        Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(sourceDir))) + "/" + Path.GetRelativePath(sourceDir, path).Replace('\\', '/');

    /// <summary>Letters, digits, "_", "-" and inner dots.</summary>
    internal static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name[0] != '.' && name[^1] != '.' && !name.Contains("..", StringComparison.Ordinal)
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    internal static bool IsBundleName(string name) => name.Split('/').All(IsPlainName);

    private static string ContentHash(byte[] bytes)
    {
#pragma warning disable CA5351 // A content checksum for the manifest, as the bundle lists use MD5.
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes));
#pragma warning restore CA5351
    }

    private static BuiltBundle WriteBundle(string gameFolder, string bundleName, byte[] bytes, int version, ShippedLayout layout)
    {
        var obfuscated = ObfuscatedName(bundleName, bytes);
        var path = Path.Combine(gameFolder, obfuscated);
        SafeFile.WriteAllBytesWithoutBackup(path, bytes);
        if (layout.EncryptBundles)
        {
            FileManager.Instance.EncryptAssetBundle(path);
            if (new FileInfo(path).Length != bytes.Length + BundleFormat.EncryptedHeaderSize)
            {
                throw new ContentBuildException($"The bundle '{bundleName}' could not be written in the encrypted layout at '{path}'.");
            }
        }

        var md5 = MD5Utils.MD5File(path, out var size);
        return new BuiltBundle(bundleName, obfuscated, md5, size, version, path);
    }

    private static void RemoveStale(string gameFolder, List<BuiltBundle> built)
    {
        var keep = built.Select(b => b.ObfuscatorName).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(gameFolder, "*" + AppSetting.ExtName))
        {
            if (!keep.Contains(Path.GetFileName(file)))
            {
                File.Delete(file);
            }
        }
    }

    private static byte[] Encode(string text, bool encrypt)
    {
        var bytes = new UTF8Encoding(false).GetBytes(text);
        return encrypt ? XXTEAHelper.Encrypt(bytes, GameConst.HVXKey) : bytes;
    }
}
