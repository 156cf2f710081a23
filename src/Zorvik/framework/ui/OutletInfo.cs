using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>A named part of a template: its name, the component type it stands for (for the template's tooling only), and the object.</summary>
[Serializable]
public class OutletInfo
{
    public string Name = string.Empty;

    public string ComponentType = string.Empty;

    public EngineObject? Object;
}
