using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>Turns each child of its object about the child's own up axis, in real time (the level waits under the showcase).</summary>
public class ShowcaseSpin : Behaviour
{
    public float degreesPerSecond = 60f;

    protected override void Update()
    {
        var step = new Vector3(0f, degreesPerSecond * Time.UnscaledDeltaTime, 0f);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).Rotate(step);
        }
    }
}
