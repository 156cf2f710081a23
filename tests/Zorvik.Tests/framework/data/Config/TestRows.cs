using GameFramework;

namespace Zorvik.Tests.Framework.Data;

/// <summary>A table row keyed by an integer id, with a field and a property column.</summary>
public sealed class PropRow : BaseConfig
{
    public int id;

    public string? name { get; set; }

    public ListArryInt? costs;

    public override object? UniqueID => id;
}

/// <summary>A table row keyed by text.</summary>
public sealed class WordRow : BaseConfig
{
    public string? id;

    public override object? UniqueID => id;
}

/// <summary>A one-row settings table.</summary>
public sealed class TuningRow
{
    public int MAX_COMBO;
}
