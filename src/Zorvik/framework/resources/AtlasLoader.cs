using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>Answers the engine's requests for sprite atlases not loaded yet by loading them through the asset-bundle module, while enabled.</summary>
public class AtlasLoader : Behaviour
{
    protected override void OnEnable() => SpriteAtlasManager.atlasRequested += RequestAtlas;

    protected override void OnDisable() => SpriteAtlasManager.atlasRequested -= RequestAtlas;

    private void RequestAtlas(string tag, Action<SpriteAtlas?> callback) =>
        AssetbundleModule.Deliver(GameFrameEntry.GetModule<AssetbundleModule>().LoadSpriteAtlas(tag), callback);
}
