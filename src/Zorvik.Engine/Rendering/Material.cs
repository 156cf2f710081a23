using Zorvik.Engine.Assets;
using Zorvik.Engine.Mathematics;

namespace Zorvik.Engine.Rendering;

/// <summary>
/// How a mesh is shaded: a shader by name ("Lit", "Unlit"), a tint colour, and named float
/// and colour properties (the outline's are in <see cref="MaterialOutline"/>).
/// </summary>
public sealed class Material : Asset
{
    public const string LitShader = "Lit";
    public const string UnlitShader = "Unlit";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material()
    {
    }

    public Material(string shaderName, Color color)
    {
        ShaderName = shaderName;
        Color = color;
    }

    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        Color = source.Color;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source.floats)
        {
            floats[k] = v;
        }

        foreach (var (k, v) in source.colors)
        {
            colors[k] = v;
        }
    }

    public string ShaderName { get; set; } = LitShader;

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order: lower first; 3000 and above are drawn after opaque geometry, blended.</summary>
    public int RenderQueue { get; set; } = 2000;

    public bool IsTransparent => RenderQueue >= 3000 || Color.A < 1f;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name);

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value) => floats[name] = value;

    public Color GetColor(string name, Color fallback = default) => colors.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value) => colors[name] = value;
}
