using GameFramework;

namespace Zorvik3D;

/// <summary>The switches of one A/B procedure; each switch reads "on" only at its own value.</summary>
public class ChannelProcedureConfig : BaseConfig
{
    public int id;

    /// <summary>1 the base level table, 2 variant B, 3 variant C.</summary>
    public int LevelconfigMode;

    public int rangePointMode;
    public int levelInsertAdMode;
    public int StartBlockMode;
    public int CollectionMode;
    public int CountRestrict;
    public int OverLineIsEnd;
    public int IsHaveStartTool;
    public int CoinType;
    public int whitegive;
    public int whitemagnet;

    /// <summary>2: hearts never limit play.</summary>
    public int delayreducehp;

    public override object? UniqueID => id;

    /// <summary>The procedure used when the tables name none for the install: the base level table and every switch off.</summary>
    public static ChannelProcedureConfig CreateDefault() => new() { id = 1, LevelconfigMode = 1 };
}
