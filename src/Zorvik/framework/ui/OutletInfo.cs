using Zorvik.Engine.Objects;

namespace GameFramework;

// Least form until the canvas UI framework is built: one named part of a template.

/// <summary>A named part of a template: its name, the component type it stands for (for tooling), and the object. Stored with the template.</summary>
[Serializable]
public class OutletInfo
{
    public string Name = string.Empty;

    public string ComponentType = string.Empty;

    public EngineObject? Object;
}
