using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Bundles;

/// <summary>Scenes held by the loaded bundles, found by their exact name in the order the bundles were loaded.</summary>
internal sealed class BundleSceneSource : ISceneSource
{
    private readonly BundleService service;

    public BundleSceneSource(BundleService service) => this.service = service;

    public SceneContent? Open(string name)
    {
        var loaded = service.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].OpenScene(name) is { } content)
            {
                return content;
            }
        }

        return null;
    }
}
