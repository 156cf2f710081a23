using GameFramework;

namespace Zorvik3D;

/// <summary>A riddle of the find mode and the goods that answer it.</summary>
public class RiddlesConfig : BaseConfig
{
    public int id;

    /// <summary>Language key of the riddle text.</summary>
    public string? title;

    public string? title2;

    /// <summary>1: the riddle may be drawn for a level.</summary>
    public int select;

    public string? model;

    /// <summary>Goods (keys of the goods table) that answer the riddle.</summary>
    public string[]? property;

    public override object? UniqueID => id;
}
