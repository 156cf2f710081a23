using System.Numerics;
using Zorvik.Engine.Bundles;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Rendering;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// Shows what a URL names: a package sprite ("ui://package/item"), a sprite of a loaded sprite
/// atlas ("atlas://atlas/sprite"), or a texture handed over by code. A URL that names nothing
/// leaves the loader empty in its error state.
/// </summary>
public class GLoader : GObject
{
    public const string AtlasPrefix = "atlas://";

    private string url = string.Empty;
    private NTexture? content;
    private Vector4 border;
    private Color color = Color.White;

    /// <summary>Setting another URL clears the content and loads the new one.</summary>
    public string Url
    {
        get => url;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, url, StringComparison.Ordinal))
            {
                return;
            }

            url = value;
            LoadContent();
        }
    }

    public override string? Icon
    {
        get => url;
        set => Url = value ?? string.Empty;
    }

    public LoaderFillType Fill { get; set; } = LoaderFillType.Scale;

    public AlignType Align { get; set; } = AlignType.Center;

    public VertAlignType VerticalAlign { get; set; } = VertAlignType.Middle;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Changed();
        }
    }

    /// <summary>The texture shown, or null.</summary>
    public NTexture? Texture
    {
        get => content;
        set
        {
            content = value;
            border = Vector4.Zero;
            ErrorState = false;
            Changed();
        }
    }

    /// <summary>True when the last URL named nothing that could be shown.</summary>
    public bool ErrorState { get; private set; }

    internal override bool HitsOwnArea => true;

    /// <summary>Loads what the URL names: package items here, anything else through <see cref="LoadExternal"/>.</summary>
    protected virtual void LoadContent()
    {
        content = null;
        border = Vector4.Zero;
        ErrorState = false;
        Changed();
        if (url.Length == 0)
        {
            return;
        }

        if (url.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal))
        {
            var item = UIPackage.GetItemByURL(url);
            if (item?.Texture is { } texture)
            {
                content = texture;
                border = item.Border;
            }
            else
            {
                SetErrorState();
            }

            return;
        }

        LoadExternal();
    }

    /// <summary>
    /// Loads a URL that is no package item. This one reads "atlas://atlas/sprite" from an atlas
    /// of a bundle that is already loaded; anything else is an error.
    /// </summary>
    protected virtual void LoadExternal()
    {
        if (SplitAtlasUrl(url) is { } parts && FindLoadedAtlas(parts.Atlas)?.GetSprite(parts.Sprite) is { } sprite)
        {
            OnExternalLoadSuccess(NTexture.FromSprite(sprite));
            return;
        }

        OnExternalLoadFailed();
    }

    /// <summary>Shows an externally loaded texture (for the URL still set).</summary>
    protected void OnExternalLoadSuccess(NTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        content = texture;
        border = Vector4.Zero;
        ErrorState = false;
        Changed();
    }

    protected void OnExternalLoadFailed()
    {
        Log.Warning($"Loader '{Name}': nothing to show for '{url}'.");
        SetErrorState();
    }

    /// <summary>An atlas URL's atlas name (up to the last "/") and sprite name (after it).</summary>
    public static (string Atlas, string Sprite)? SplitAtlasUrl(string atlasUrl)
    {
        ArgumentNullException.ThrowIfNull(atlasUrl);
        if (!atlasUrl.StartsWith(AtlasPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = atlasUrl[AtlasPrefix.Length..];
        var slash = rest.LastIndexOf('/');
        return slash <= 0 || slash == rest.Length - 1 ? null : (rest[..slash], rest[(slash + 1)..]);
    }

    internal override void Draw(PackagePainter painter)
    {
        if (content is null)
        {
            return;
        }

        var (min, max) = ContentBox(content);
        if (border != Vector4.Zero && Fill == LoaderFillType.ScaleFree)
        {
            painter.Sliced(min, max, color, content, border);
        }
        else
        {
            painter.Quad(min, max, color, content);
        }
    }

    private (Vector2 Min, Vector2 Max) ContentBox(NTexture texture)
    {
        var size = Fill switch
        {
            LoaderFillType.ScaleFree => Size,
            LoaderFillType.Scale when texture.Width > 0f && texture.Height > 0f =>
                new Vector2(texture.Width, texture.Height) * Math.Min(Width / texture.Width, Height / texture.Height),
            _ => new Vector2(texture.Width, texture.Height),
        };
        var x = Align switch
        {
            AlignType.Left => 0f,
            AlignType.Center => (Width - size.X) * 0.5f,
            _ => Width - size.X,
        };
        var y = VerticalAlign switch
        {
            VertAlignType.Top => 0f,
            VertAlignType.Middle => (Height - size.Y) * 0.5f,
            _ => Height - size.Y,
        };
        return (new Vector2(x, y), new Vector2(x, y) + size);
    }

    private void SetErrorState()
    {
        content = null;
        ErrorState = true;
        Changed();
    }

    private static SpriteAtlas? FindLoadedAtlas(string name)
    {
        foreach (var bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            if (bundle.LoadAsset<SpriteAtlas>(name) is { } atlas)
            {
                return atlas;
            }
        }

        return null;
    }
}
