namespace Zorvik.Engine.Rendering;

/// <summary>The cameras, renderers, lights and texts of one engine run, in the order they were attached.</summary>
internal sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new();

    public List<Light> Lights { get; } = new();

    public List<ScreenText> Texts { get; } = new();
}
