using System.Numerics;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>An effect on the interface; it behaves as the world effect.</summary>
public class UIEffect : BaseEffect
{
    public UIEffect(EffectData config, Vector3 position, Vector3 rotation, Transform? parent)
        : base(config, position, rotation, parent)
    {
    }
}
