namespace GameFramework;

/// <summary>Where an effect lives and how it moves.</summary>
public enum EffectType
{
    /// <summary>On the interface.</summary>
    Normal = 0,

    /// <summary>Flying to a target.</summary>
    Fly = 1,

    /// <summary>Stretched between two points on the line layer.</summary>
    Line = 2,

    /// <summary>In the 3D world.</summary>
    Scene = 3,
}
