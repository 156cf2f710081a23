using GameFramework;

namespace Zorvik3D;

/// <summary>A prop (type 3), a star chest (type 4) or a level chest (type 5).</summary>
public class PropsConfig : BaseConfig
{
    public int id;
    public string? name;

    /// <summary>Language key of the description; "XX" stands for <see cref="itemvalue"/>.</summary>
    public string? describe;

    public int type;
    public int openType;

    /// <summary>The prop's strength; for a star chest, the stars it costs.</summary>
    public int itemvalue;

    /// <summary>A prop is offered once the current level is above it; for a level chest, the level that opens it.</summary>
    public int unlockedLevel;

    /// <summary>Coins for one prop.</summary>
    public int price;

    /// <summary>Coins in a chest: one value, or the least and the most.</summary>
    public int[]? chestcoins;

    /// <summary>Prop counts "a-b" in a chest: the first for one kind, the second for two.</summary>
    public string[]? chestItems;

    public string[]? language;

    /// <summary>Bundle in the purchase dialog: count, coins, discount in percent.</summary>
    public int[]? wholesalePrice;

    public override object? UniqueID => id;
}
