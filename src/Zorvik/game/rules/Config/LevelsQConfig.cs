using GameFramework;

namespace Zorvik3D;

/// <summary>A level row of the find mode: the members of <see cref="LevelsConfig"/> up to <c>IsNewHand</c>, without riddles.</summary>
public class LevelsQConfig : BaseConfig
{
    public int id;
    public int duration;
    public int[]? puzzle;
    public int goal;
    public int[]? coin;
    public int[]? unkockProp;
    public int itemCount;
    public int itemTypeCount;
    public string[]? unlockedItems;
    public int chestCount;
    public int[]? coinRange;
    public string[]? chestPropCount;
    public int PigCionCount;
    public int IsNewHand;

    public override object? UniqueID => id;
}
