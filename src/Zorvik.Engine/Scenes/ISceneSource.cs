namespace Zorvik.Engine.Scenes;

/// <summary>A place scenes can be loaded from by name: built-in scenes, a folder of documents, a bundle.</summary>
public interface ISceneSource
{
    /// <summary>The content of the named scene, or null when this source has no such scene.</summary>
    SceneContent? Open(string name);
}
