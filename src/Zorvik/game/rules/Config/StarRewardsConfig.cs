using GameFramework;

namespace Zorvik3D;

/// <summary>A star reward row; read and kept.</summary>
public class StarRewardsConfig : BaseConfig
{
    public int id;
    public int[]? coin;
    public int startCount;
    public int chestCount;
    public int[]? coinCount;
    public string[]? chestPropCount;

    public override object? UniqueID => id;
}
