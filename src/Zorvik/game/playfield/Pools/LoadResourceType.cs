namespace Zorvik3D;

/// <summary>What kind of resource a pool request is for; only templates are handled.</summary>
public enum LoadResourceType
{
    Prefab = 1,
}
