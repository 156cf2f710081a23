using Zorvik.Engine.Assets;

namespace Zorvik.Engine.Rendering;

/// <summary>Sprites packed into shared textures, found by sprite name.</summary>
public sealed class SpriteAtlas : Asset
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<Sprite> ordered = new();

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Name = name;
        foreach (var sprite in sprites)
        {
            if (!this.sprites.TryAdd(sprite.Name, sprite))
            {
                throw new ArgumentException($"The atlas '{name}' holds two sprites named '{sprite.Name}'.", nameof(sprites));
            }

            ordered.Add(sprite);
        }
    }

    public int SpriteCount => ordered.Count;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);

    /// <summary>The sprites in the atlas's order.</summary>
    public Sprite[] GetSprites() => ordered.ToArray();
}
