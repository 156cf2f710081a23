using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis. The first active one lights the scene.</summary>
public sealed class Light : Drawable
{
    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private float intensity = 1f;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Intensity
    {
        get => intensity;
        set => intensity = value;
    }

    private protected override void AddTo(RenderRegistry registry) => registry.Lights.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Lights.Remove(this);
}
