using GameFramework;

namespace Zorvik3D;

/// <summary>
/// One level: its clock, how many items of how many kinds it pours, what it unlocks, its
/// piggy-bank award and whether it is a tutorial level. The variant tables declare the same
/// members in the same order, since the level table is copied from them member by member.
/// </summary>
public class LevelsConfig : BaseConfig
{
    public int id;

    /// <summary>The level clock in seconds.</summary>
    public int duration;

    public int[]? puzzle;

    /// <summary>Riddles the find mode draws for the level.</summary>
    public int goal;

    public int[]? coin;

    /// <summary>Props that become available from this level on.</summary>
    public int[]? unkockProp;

    /// <summary>Item groups the spawner creates.</summary>
    public int itemCount;

    /// <summary>Largest number of item kinds of the basic mode.</summary>
    public int itemTypeCount;

    /// <summary>Item models that become available from this level on.</summary>
    public string[]? unlockedItems;

    public int chestCount;
    public int[]? coinRange;
    public string[]? chestPropCount;

    /// <summary>Coins the piggy-bank screen shows as the level's award.</summary>
    public int PigCionCount;

    /// <summary>1 marks a tutorial level.</summary>
    public int IsNewHand;

    /// <summary>Riddles whose goods join the kinds of a triple-mode level.</summary>
    public int[]? Riddles;

    public override object? UniqueID => id;
}
