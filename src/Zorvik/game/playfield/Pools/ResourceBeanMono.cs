using System.Numerics;
using GameFramework.Resources;
using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>Marks a pooled instance with the bundle it came from and its scale and rotation when it was made.</summary>
public class ResourceBeanMono : Behaviour
{
    private string? assetBundleName;
    private ResourcesInfo? resInfo;
    private Vector3 initScale;
    private Vector3 initRotation;

    public string? AssetBundleName => assetBundleName;

    public ResourcesInfo? ResInfo => resInfo;

    public Vector3 InitScale => initScale;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 InitRotation => initRotation;

    /// <summary>Keeps the name and record and takes the instance's scale and rotation as they are now.</summary>
    public void SetData(string bundleName, ResourcesInfo? info)
    {
        assetBundleName = bundleName;
        resInfo = info;
        initScale = Transform.LocalScale;
        initRotation = Transform.EulerAngles;
    }
}
