namespace Zorvik.Engine.Bundles;

/// <summary>What an asset of a bundle is, and so how its bytes are read.</summary>
public enum BundleAssetKind
{
    /// <summary>UTF-8 text, loaded as a <see cref="Assets.TextAsset"/>.</summary>
    Text,

    /// <summary>Raw bytes, loaded as a <see cref="Assets.TextAsset"/>.</summary>
    Bytes,

    /// <summary>A template document, loaded as a <see cref="Scenes.Template"/>.</summary>
    Template,

    /// <summary>A scene document; not an asset, loaded through the scene manager.</summary>
    Scene,

    /// <summary>RGBA pixels with their size, loaded as a <see cref="Rendering.Texture2D"/>.</summary>
    Texture,

    /// <summary>Sprite rectangles over a texture of the same bundle, loaded as a <see cref="Rendering.SpriteAtlas"/>.</summary>
    SpriteAtlas,

    /// <summary>An inline material document, loaded as a <see cref="Rendering.Material"/>.</summary>
    Material,

    /// <summary>Shader source text, loaded as a <see cref="Rendering.Shader"/>.</summary>
    Shader,

    /// <summary>A WAV file (16-bit PCM or 32-bit float), loaded as an <see cref="Audio.AudioClip"/>.</summary>
    AudioClip,

    /// <summary>A font file, loaded as a <see cref="Rendering.Font"/>.</summary>
    Font,

    /// <summary>The description of a 2D UI package, loaded as a <see cref="Assets.TextAsset"/> for the package layer to read.</summary>
    UIPackage,

    /// <summary>Triangles with normals and colours, loaded as a <see cref="Rendering.Mesh"/>.</summary>
    Mesh,

    /// <summary>An inline model recipe document, loaded as a <see cref="Rendering.ModelRecipe"/>.</summary>
    ModelRecipe,

    /// <summary>The dependency and variant manifest of a build, loaded as an <see cref="AssetBundleManifest"/>.</summary>
    Manifest,
}
