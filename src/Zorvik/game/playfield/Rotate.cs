using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>Turns its object about the vertical axis at 100° per second, keeping its other angles.</summary>
public class Rotate : Behaviour
{
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += 100f * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
