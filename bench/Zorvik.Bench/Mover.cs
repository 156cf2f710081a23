using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik.Bench;

/// <summary>A behaviour with a little work per frame: it drifts its transform and bounces inside a box.</summary>
internal sealed class Mover : Behaviour
{
    private Vector3 velocity = new(1f, 0.5f, -0.25f);

    protected override void Update()
    {
        var p = Transform.LocalPosition + (velocity * Time.DeltaTime);
        if (MathF.Abs(p.X) > 10f)
        {
            velocity.X = -velocity.X;
        }

        if (MathF.Abs(p.Y) > 10f)
        {
            velocity.Y = -velocity.Y;
        }

        Transform.LocalPosition = p;
    }
}
