namespace Zorvik.Engine.Assets;

/// <summary>
/// A named piece of loaded content (a material, a model, a template, a clip, ...). Assets are
/// shared: cloning an object tree keeps pointing at the same assets.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = string.Empty;

    /// <summary>True once the bundle it came from was unloaded together with its objects; it must not be used again.</summary>
    public bool IsUnloaded { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
