using GameFramework;

namespace Zorvik3D;

/// <summary>Goods of the find mode and the model loaded for them.</summary>
public class DeleGoodsConfig : BaseConfig
{
    public string id = string.Empty;
    public string? title;
    public string? title2;
    public int select;

    /// <summary>The item model of the goods.</summary>
    public string? model;

    public int[]? belong;

    public override object? UniqueID => id;
}
