// The registry accepts only modules of the GameFramework namespaces, so this test module lives in one.
namespace GameFramework.TestModules;

/// <summary>A module whose initialisation fails.</summary>
public sealed class FailingInitModule : GameFrameModule
{
    public override int Priority => 100;

    public override void Initialize() => throw new InvalidOperationException("no table to build");

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown()
    {
    }
}
