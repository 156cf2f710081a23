using GameFramework;

namespace Zorvik3D;

/// <summary>A store product.</summary>
public class IapConfig : BaseConfig
{
    public int id;
    public string? des;

    /// <summary>0 one-time, 1 consumable, 2 subscription.</summary>
    public int productType;

    /// <summary>The game key of the product.</summary>
    public string? productID;

    public int productParam;

    /// <summary>Days after a purchase during which the product counts as owned.</summary>
    public int ActiveDay;

    public override object? UniqueID => id;
}
