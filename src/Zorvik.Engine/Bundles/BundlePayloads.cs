/*
 * Converts bundle assets between engine objects and the bytes stored in their archive entries.
 * Decode picks a reader by the kind in the index entry, hands text documents, shaders, fonts and
 * audio to their own types, and reads textures, atlases and meshes with the private helpers here.
 * The Encode methods write those same three layouts, so a change to one side needs the matching
 * change on the other. Nothing is kept between calls; an atlas gets its texture through a callback
 * that the caller supplies, and documents are read through the serializer passed in.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// How each asset kind is stored in its archive entry, both ways. Text kinds are UTF-8;
/// a texture is its width and height (32-bit little-endian) then RGBA rows from the bottom up;
/// a mesh is its vertex and index counts then positions, normals, colours (floats) and indices;
/// an audio clip is a WAV or OGG Vorbis file; a sprite atlas is
/// <c>{ "texture": "NAME", "sprites": [ { "name", "rect": [x, y, w, h], "pivot": [x, y] } ] }</c>
/// over a texture of the same bundle.
/// </summary>
internal static class BundlePayloads
{
    /// <summary>
    /// Built without strict checking, so malformed UTF-8 decodes to replacement characters instead
    /// of throwing.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The CLR type an asset of that kind loads as; null for scenes, which are not assets.</summary>
    public static Type? AssetType(BundleAssetKind kind) => kind switch
    {
        BundleAssetKind.Text or BundleAssetKind.Bytes or BundleAssetKind.UIPackage => typeof(TextAsset),
        BundleAssetKind.Template => typeof(Template),
        BundleAssetKind.Scene => null,
        BundleAssetKind.Texture => typeof(Texture2D),
        BundleAssetKind.SpriteAtlas => typeof(SpriteAtlas),
        BundleAssetKind.Material => typeof(Material),
        BundleAssetKind.Shader => typeof(Shader),
        BundleAssetKind.AudioClip => typeof(AudioClip),
        BundleAssetKind.Font => typeof(Font),
        BundleAssetKind.Mesh => typeof(Mesh),
        BundleAssetKind.ModelRecipe => typeof(ModelRecipe),
        BundleAssetKind.Manifest => typeof(AssetBundleManifest),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// Makes the asset from its bytes. <paramref name="documents"/> reads templates and the inline
    /// documents of materials and models; <paramref name="texture"/> finds an atlas's texture.
    /// </summary>
    public static Asset Decode(BundleIndexEntry entry, byte[] bytes, string documentName, ObjectTreeSerializer documents, Func<string, Texture2D?> texture)
    {
        // AssetType returns null only for scenes, so the null-forgiving call in the material and
        // recipe arm cannot meet one. A scene falls to the last arm and fails as invalid data. A
        // value outside the enum also gets there, but KindName then throws
        // ArgumentOutOfRangeException while the message is being built.
        Asset asset = entry.Kind switch
        {
            BundleAssetKind.Text or BundleAssetKind.Bytes or BundleAssetKind.UIPackage => new TextAsset(entry.Name, bytes),
            BundleAssetKind.Template => Template.Read(documentName, Utf8.GetString(bytes), documents),
            BundleAssetKind.Texture => DecodeTexture(entry.Name, bytes),
            BundleAssetKind.SpriteAtlas => DecodeAtlas(entry.Name, bytes, texture),
            BundleAssetKind.Material or BundleAssetKind.ModelRecipe => InlineDocument.Read(documentName, Utf8.GetString(bytes), AssetType(entry.Kind)!, documents.Assets),
            BundleAssetKind.Shader => new Shader(entry.Name, Utf8.GetString(bytes)),
            BundleAssetKind.AudioClip => AudioClip.Decode(entry.Name, bytes),
            BundleAssetKind.Font => new Font(entry.Name, bytes),
            BundleAssetKind.Mesh => DecodeMesh(bytes),
            BundleAssetKind.Manifest => AssetBundleManifest.FromJson(bytes),
            _ => throw new InvalidDataException($"a {BundleFormat.KindName(entry.Kind)} is not an asset"),
        };

        // The index is what callers ask by, so the asset answers to the index's name.
        asset.Name = entry.Name;
        // DecodeMesh takes no name and a manifest names itself in its constructor, so the
        // assignment above is what gives a mesh its name and makes a manifest follow its index
        // entry.
        return asset;
    }

    /// <summary>
    /// The pixels are copied as they stand after an 8-byte header. Their length is not checked
    /// here, but DecodeTexture accepts only width × height × BytesPerPixel bytes after the header.
    /// </summary>
    public static byte[] EncodeTexture(Texture2D texture)
    {
        var bytes = new byte[8 + texture.Pixels.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), texture.Height);
        texture.Pixels.CopyTo(bytes, 8);
        return bytes;
    }

    public static byte[] EncodeMesh(Mesh mesh)
    {
        var n = mesh.Vertices.Length;
        // Each vertex takes 40 bytes: three floats of position, three of normal and four of
        // colour. A triangle with 3 vertices and 3 indices takes 8 + 120 + 12 = 140 bytes. The
        // size counts one normal and one colour per vertex, so those arrays must be as long as
        // Vertices.
        var bytes = new byte[8 + (n * 40) + (mesh.Indices.Length * 4)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, n);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), mesh.Indices.Length);
        var at = 8;
        // Shares the cursor with the index loop below, so the order of the loops is the order of
        // the blocks in the file: all positions, then all normals, then all colours, then the
        // indices.
        void Float(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
            at += 4;
        }

        foreach (var v in mesh.Vertices)
        {
            Float(v.X);
            Float(v.Y);
            Float(v.Z);
        }

        foreach (var v in mesh.Normals)
        {
            Float(v.X);
            Float(v.Y);
            Float(v.Z);
        }

        foreach (var c in mesh.Colors)
        {
            Float(c.R);
            Float(c.G);
            Float(c.B);
            Float(c.A);
        }

        foreach (var i in mesh.Indices)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), i);
            at += 4;
        }

        return bytes;
    }

    /// <summary>
    /// Passes a zero border for each sprite, which the other overload leaves out of the JSON.
    /// </summary>
    public static byte[] EncodeAtlas(string textureName, IEnumerable<(string Name, PixelRect Rect, Vector2 Pivot)> sprites) =>
        EncodeAtlas(textureName, sprites.Select(s => (s.Name, s.Rect, s.Pivot, Vector4.Zero)));

    /// <summary>An atlas whose sprites may carry slice borders (left, bottom, right, top, in pixels); zero borders are left out.</summary>
    public static byte[] EncodeAtlas(string textureName, IEnumerable<(string Name, PixelRect Rect, Vector2 Pivot, Vector4 Border)> sprites)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because it buffers; disposing it flushes the last JSON into
        // the stream before ToArray copies it.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("texture", textureName);
            writer.WriteStartArray("sprites");
            foreach (var (name, rect, pivot, border) in sprites)
            {
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteStartArray("rect");
                writer.WriteNumberValue(rect.X);
                writer.WriteNumberValue(rect.Y);
                writer.WriteNumberValue(rect.Width);
                writer.WriteNumberValue(rect.Height);
                writer.WriteEndArray();
                writer.WriteStartArray("pivot");
                writer.WriteNumberValue(pivot.X);
                writer.WriteNumberValue(pivot.Y);
                writer.WriteEndArray();
                // The key is optional for the reader too: without it, DecodeAtlas leaves the
                // border that Sprite.Create gave.
                if (border != Vector4.Zero)
                {
                    writer.WriteStartArray("border");
                    writer.WriteNumberValue(border.X);
                    writer.WriteNumberValue(border.Y);
                    writer.WriteNumberValue(border.Z);
                    writer.WriteNumberValue(border.W);
                    writer.WriteEndArray();
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static Texture2D DecodeTexture(string name, byte[] bytes)
    {
        if (bytes.Length < 8)
        {
            throw new InvalidDataException("a texture needs its width and height");
        }

        var width = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        // The signs are tested first because two negative sizes would multiply to a positive one.
        // The product is taken as long because 65536 × 65536 would wrap to 0 in int and match an
        // entry with no pixels.
        if (width <= 0 || height <= 0 || (long)width * height * Texture2D.BytesPerPixel != bytes.Length - 8)
        {
            throw new InvalidDataException($"a {width}×{height} texture cannot have {bytes.Length - 8} bytes of pixels");
        }

        // The range makes a new array, so the texture does not hold on to the header or the
        // entry's buffer.
        return new Texture2D(name, width, height, bytes[8..]);
    }

    private static SpriteAtlas DecodeAtlas(string name, byte[] bytes, Func<string, Texture2D?> texture)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        var textureName = root.GetProperty("texture").GetString() ?? throw new InvalidDataException("the atlas names no texture");
        // Looked up once, before any sprite is read, because each sprite is created over this same
        // texture.
        var pixels = texture(textureName) ?? throw new InvalidDataException($"the atlas texture '{textureName}' is not in the bundle");
        var sprites = new List<Sprite>();
        foreach (var item in root.GetProperty("sprites").EnumerateArray())
        {
            var r = item.GetProperty("rect");
            var p = item.GetProperty("pivot");
            var rect = new PixelRect(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
            var sprite = Sprite.Create(pixels, rect, new Vector2(p[0].GetSingle(), p[1].GetSingle()), item.GetProperty("name").GetString());
            if (item.TryGetProperty("border", out var b))
            {
                // The four numbers are left, bottom, right and top, in the order EncodeAtlas
                // writes X, Y, Z and W.
                sprite.Border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            }

            sprites.Add(sprite);
        }

        return new SpriteAtlas(name, sprites);
    }

    private static Mesh DecodeMesh(byte[] bytes)
    {
        if (bytes.Length < 8)
        {
            throw new InvalidDataException("a mesh needs its vertex and index counts");
        }

        var n = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var indexCount = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        // Both counts must account for the exact length before any array is allocated, so a
        // corrupt count cannot ask for more memory than the entry justifies. The sum is in long:
        // 107374183 vertices × 40 would wrap to 24 in int.
        if (n < 0 || indexCount < 0 || 8L + (n * 40L) + (indexCount * 4L) != bytes.Length)
        {
            throw new InvalidDataException($"a mesh of {n} vertices and {indexCount} indices cannot have {bytes.Length} bytes");
        }

        var at = 8;
        float Float()
        {
            var value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at));
            at += 4;
            return value;
        }

        var vertices = new Vector3[n];
        var normals = new Vector3[n];
        var colors = new Color[n];
        var indices = new int[indexCount];
        for (var i = 0; i < n; i++)
        {
            // C# evaluates arguments from left to right, so the three reads give X, Y and Z in
            // stored order; the colour loop relies on this too.
            vertices[i] = new Vector3(Float(), Float(), Float());
        }

        for (var i = 0; i < n; i++)
        {
            normals[i] = new Vector3(Float(), Float(), Float());
        }

        for (var i = 0; i < n; i++)
        {
            colors[i] = new Color(Float(), Float(), Float(), Float());
        }

        for (var i = 0; i < indexCount; i++)
        {
            indices[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            at += 4;
        }

        var mesh = new Mesh();
        try
        {
            // The length check says nothing about the values, so what Set rejects with an
            // ArgumentException is reported as invalid data, like the other malformed payloads
            // here.
            mesh.Set(vertices, normals, colors, indices);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException(e.Message, e);
        }

        return mesh;
    }
}
