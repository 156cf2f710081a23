using GameFramework;

namespace Zorvik3D;

/// <summary>One row of the shop catalogue: what it offers, what it costs, what it grants.</summary>
public class ShopMessageConfig : BaseConfig
{
    /// <summary>Row key and row number from 1.</summary>
    public int id;

    /// <summary>The product's game key.</summary>
    public string? productID;

    /// <summary>1 daily bundle, 2 free coins, 3 prop bundle, 4 coin pack, 5 ad removal and subscription, 6 coins for a video.</summary>
    public int Type;

    public int price;

    /// <summary>The price text as shown.</summary>
    public string? Money;

    public int coinCount;

    /// <summary>Hours of unlimited hearts granted.</summary>
    public int TL;

    /// <summary>Props granted, each [prop id, count].</summary>
    public int[][]? GetProp;

    public string? Hot;
    public int extra;
    public string? Title;

    /// <summary>A row-dependent parameter; minutes between claims of a free coin gift.</summary>
    public string? Interval;

    public int Lite;
    public string? ico;
    public bool InMarketing;

    public override object? UniqueID => id;
}
