using GameFramework;

namespace Zorvik3D;

/// <summary>One visual effect: its type, resource and duration in seconds.</summary>
public class EffectConfig : BaseConfig
{
    public int id;
    public int type;
    public string res = string.Empty;
    public double duration;

    public override object? UniqueID => id;
}
