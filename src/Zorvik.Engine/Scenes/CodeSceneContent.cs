namespace Zorvik.Engine.Scenes;

/// <summary>A scene built by code, for scenes the host provides itself.</summary>
public sealed class CodeSceneContent : SceneContent
{
    private readonly Action<Scene> build;

    public CodeSceneContent(Action<Scene> build) => this.build = build;

    public override void Build(Scene scene) => build(scene);
}
