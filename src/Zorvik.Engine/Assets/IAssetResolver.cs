namespace Zorvik.Engine.Assets;

/// <summary>Finds loaded assets by name for documents that refer to them.</summary>
public interface IAssetResolver
{
    /// <summary>The asset called <paramref name="name"/> that is a <paramref name="type"/>, or null when there is none.</summary>
    Asset? Find(string name, Type type);

    /// <summary>
    /// Whether a sprite name that finds nothing fails the document, as the content check wants;
    /// otherwise (the running game) the field stays empty with a logged error naming the sprite,
    /// so one missing picture does not refuse a whole window.
    /// </summary>
    bool MissingSpriteFails => false;
}
