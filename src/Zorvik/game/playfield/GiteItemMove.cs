using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>Spins its object about its own forward axis at 100° per second of game time.</summary>
public class GiteItemMove : Behaviour
{
    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, 100f * Time.DeltaTime));
}
