using Zorvik.Engine.Objects;

namespace Zorvik3D;

/// <summary>Does nothing: scenes still carry it.</summary>
public class TestShadows : Behaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
