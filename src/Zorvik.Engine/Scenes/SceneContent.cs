namespace Zorvik.Engine.Scenes;

/// <summary>What a scene is made of: something that can build its objects into a fresh scene.</summary>
public abstract class SceneContent
{
    /// <summary>Work that can happen before activation (reading and checking a document). Runs on the main thread.</summary>
    public virtual void Prepare()
    {
    }

    /// <summary>Creates the scene's objects; new root objects go into <paramref name="scene"/>.</summary>
    public abstract void Build(Scene scene);
}
