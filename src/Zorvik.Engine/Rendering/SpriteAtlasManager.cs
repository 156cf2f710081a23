using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// Sprite atlases that are bound late: whoever needs an atlas by tag that no bundle has handed
/// over yet asks here, and the game's listeners answer through the callback (with null when
/// they find none).
/// </summary>
public static class SpriteAtlasManager
{
    private static readonly RunLocal<Action<string, Action<SpriteAtlas?>>?> Listeners = new();

    /// <summary>Raised with the atlas tag and the callback that takes the atlas.</summary>
    public static event Action<string, Action<SpriteAtlas?>>? atlasRequested
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    /// <summary>Asks the listeners for the atlas of <paramref name="tag"/>; false when nobody listens.</summary>
    public static bool RequestAtlas(string tag, Action<SpriteAtlas?> callback)
    {
        var listeners = Listeners.Value;
        if (listeners is null)
        {
            return false;
        }

        GameCall.Raise("Sprite atlas request", tag, listeners, tag, callback);
        return true;
    }
}
