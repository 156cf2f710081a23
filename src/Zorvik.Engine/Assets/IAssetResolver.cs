namespace Zorvik.Engine.Assets;

/// <summary>Finds loaded assets by name for documents that refer to them.</summary>
public interface IAssetResolver
{
    /// <summary>The asset called <paramref name="name"/> that is a <paramref name="type"/>, or null when there is none.</summary>
    Asset? Find(string name, Type type);
}
