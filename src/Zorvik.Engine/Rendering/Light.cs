using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis. The first active one lights the scene.</summary>
public sealed class Light : Component
{
    [SerializeField]
    private bool enabled = true;

    [SerializeField]
    private Color color = Color.White;

    [SerializeField]
    private float intensity = 1f;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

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

    public bool IsDrawable => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal override void OnAttached() => SceneObject.Graph.Runtime.Render.Lights.Add(this);

    internal override void OnTornDown() => SceneObject.Graph.Runtime.Render.Lights.Remove(this);
}
