using GameFramework;

namespace Zorvik3D;

/// <summary>Parts of random player nicknames for the simulated guild.</summary>
public class NicknameConfig : BaseConfig
{
    public int id;
    public string? first;
    public string? family;

    public override object? UniqueID => id;
}
