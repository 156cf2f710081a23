using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>A scene's list of sprite atlases, filled in the scene; nothing reads it, it only keeps them referenced.</summary>
public sealed class SpriteAtlasList : Behaviour
{
    public SpriteAtlas[] AtlasList = Array.Empty<SpriteAtlas>();
}
