using System.IO.Compression;
using System.Numerics;
using System.Text;
using Zorvik.Engine.Audio;
using Zorvik.Engine.IO;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// Writes one bundle in the layout of <see cref="BundleFormat"/> (without a header; the
/// encrypted layout's header is put in front by the game's file tools). The same content gives
/// the same bytes, so a rebuilt bundle keeps its hash. Names are checked here; content is
/// checked by whoever builds it.
/// </summary>
public sealed class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly List<(BundleIndexEntry Entry, byte[] Data)> assets = new();

    public BundleWriter(string bundleName)
    {
        ArgumentException.ThrowIfNullOrEmpty(bundleName);
        BundleName = bundleName;
    }

    public string BundleName { get; }

    public int Count => assets.Count;

    /// <summary>Adds an asset already in its stored form; two assets of one kind may not share a name (in any case).</summary>
    public BundleWriter Add(string name, BundleAssetKind kind, byte[] data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        _ = BundleFormat.KindName(kind);
        foreach (var (entry, _) in assets)
        {
            if (entry.Kind == kind && string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                throw new ArgumentException($"The bundle '{BundleName}' already holds a {BundleFormat.KindName(kind)} named '{entry.Name}'.", nameof(name));
            }
        }

        assets.Add((new BundleIndexEntry(name, kind, "assets/" + assets.Count), data));
        return this;
    }

    public BundleWriter AddText(string name, string text) => Add(name, BundleAssetKind.Text, Utf8.GetBytes(text));

    public BundleWriter AddBytes(string name, byte[] data) => Add(name, BundleAssetKind.Bytes, data);

    public BundleWriter AddTemplate(string name, string json) => Add(name, BundleAssetKind.Template, Utf8.GetBytes(json));

    public BundleWriter AddScene(string sceneName, string json) => Add(sceneName, BundleAssetKind.Scene, Utf8.GetBytes(json));

    public BundleWriter AddMaterial(string name, string json) => Add(name, BundleAssetKind.Material, Utf8.GetBytes(json));

    public BundleWriter AddModelRecipe(string name, string json) => Add(name, BundleAssetKind.ModelRecipe, Utf8.GetBytes(json));

    public BundleWriter AddShader(string name, string source) => Add(name, BundleAssetKind.Shader, Utf8.GetBytes(source));

    public BundleWriter AddFont(string name, byte[] data) => Add(name, BundleAssetKind.Font, data);

    public BundleWriter AddUIPackage(string name, byte[] description) => Add(name, BundleAssetKind.UIPackage, description);

    public BundleWriter AddTexture(Texture2D texture) => Add(texture.Name, BundleAssetKind.Texture, BundlePayloads.EncodeTexture(texture));

    /// <summary>An atlas over the texture <paramref name="textureName"/>, which the same bundle must hold.</summary>
    public BundleWriter AddSpriteAtlas(string name, string textureName, IEnumerable<(string Name, PixelRect Rect, Vector2 Pivot)> sprites) =>
        Add(name, BundleAssetKind.SpriteAtlas, BundlePayloads.EncodeAtlas(textureName, sprites));

    /// <summary>The same, with slice borders (left, bottom, right, top, in pixels) for sprites drawn sliced.</summary>
    public BundleWriter AddSpriteAtlas(string name, string textureName, IEnumerable<(string Name, PixelRect Rect, Vector2 Pivot, Vector4 Border)> sprites) =>
        Add(name, BundleAssetKind.SpriteAtlas, BundlePayloads.EncodeAtlas(textureName, sprites));

    public BundleWriter AddAudioClip(AudioClip clip) => Add(clip.Name, BundleAssetKind.AudioClip, WaveFile.Write(clip));

    /// <summary>An audio clip already in WAV form (16-bit PCM or 32-bit float).</summary>
    public BundleWriter AddWave(string name, byte[] wave) => Add(name, BundleAssetKind.AudioClip, wave);

    public BundleWriter AddMesh(Mesh mesh) => Add(mesh.Name, BundleAssetKind.Mesh, BundlePayloads.EncodeMesh(mesh));

    public BundleWriter AddManifest(AssetBundleManifest manifest) => Add(BundleFormat.ManifestAssetName, BundleAssetKind.Manifest, manifest.ToJson());

    /// <summary>The bundle file's bytes.</summary>
    public byte[] ToArray()
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var index = zip.CreateEntry(BundleFormat.IndexEntryName, CompressionLevel.Optimal);
            index.LastWriteTime = FixedTime;
            using (var stream = index.Open())
            {
                BundleFormat.WriteIndex(stream, new BundleIndex(BundleName, assets.Select(a => a.Entry).ToArray()));
            }

            foreach (var (entry, data) in assets)
            {
                var file = zip.CreateEntry(entry.Entry, CompressionLevel.Optimal);
                file.LastWriteTime = FixedTime;
                using var stream = file.Open();
                stream.Write(data);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>Writes the bundle file (through a temporary file, so a reader never sees half of it).</summary>
    public void Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        SafeFile.WriteAllBytesWithoutBackup(path, ToArray());
    }
}
