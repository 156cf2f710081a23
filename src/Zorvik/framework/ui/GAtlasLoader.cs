using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>
/// The loader of the game's packages: "atlas://atlas/sprite" shows one sprite of the atlas
/// bundle "uiatlas/atlas.spriteatlas", loaded through the resource layer; a texture can be
/// handed over as well.
/// </summary>
public class GAtlasLoader : GLoader
{
    /// <summary>Shows a ready texture as the loader's content.</summary>
    public void SetWithNTexture(NTexture texture) => OnExternalLoadSuccess(texture);

    protected override void LoadExternal()
    {
        if (Url.StartsWith(AtlasPrefix, StringComparison.Ordinal))
        {
            LoadExternalS();
        }
        else
        {
            base.LoadExternal();
        }
    }

    /// <summary>The atlas load: the bundle of the atlas, then the sprite's region of its texture.</summary>
    protected virtual void LoadExternalS()
    {
        var requested = Url;
        if (SplitAtlasUrl(requested) is not { } parts)
        {
            OnExternalLoadFailed();
            return;
        }

        ResLoadHelper.LoadAsset("uiatlas/" + parts.Atlas + ".spriteatlas", info =>
        {
            // A later URL has taken the loader over; its own load shows it.
            if (IsDisposed || !string.Equals(Url, requested, StringComparison.Ordinal))
            {
                return;
            }

            if (info?.mainObject is SpriteAtlas atlas && atlas.GetSprite(parts.Sprite) is { } sprite)
            {
                SetWithNTexture(NTexture.FromSprite(sprite));
            }
        });
    }
}
