using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>A named node of a 3D model.</summary>
[Serializable]
public class ModelOutletInfo
{
    public string NodeName = string.Empty;

    public Transform? transform;
}
