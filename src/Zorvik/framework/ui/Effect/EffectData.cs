namespace GameFramework;

/// <summary>One effect row: where the effect lives (its type), its resource and how long it lasts.</summary>
public class EffectData : BaseConfig
{
    public int id;

    public int type;

    /// <summary>The resource name inside the type's folder.</summary>
    public string res = string.Empty;

    /// <summary>Seconds; 0 or less keeps the effect until it is closed.</summary>
    public double duration;

    public override object? UniqueID => id;
}
