using GameFramework;

namespace Zorvik3D;

/// <summary>The reward of a range of places in the guild.</summary>
public class GuildRankConfig : BaseConfig
{
    public int id;

    /// <summary>First place below the range, last place in it.</summary>
    public int[]? places;

    public int reward_item;
    public int reward_coin;

    public override object? UniqueID => id;
}
