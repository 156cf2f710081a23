// The registry accepts only modules of the GameFramework namespaces, so this test module lives in one.
namespace GameFramework.TestModules;

/// <summary>
/// A module whose initialisation completes only when the test says so, as one that waits for an
/// asynchronous load does. It sits after the resource modules and before the procedure manager.
/// </summary>
public sealed class LateInitModule : GameFrameModule
{
    public override int Priority => 100;

    public int Initializations { get; private set; }

    public bool Waiting { get; private set; }

    public override void Initialize()
    {
        Initializations++;
        Waiting = true;
    }

    public void Complete()
    {
        Waiting = false;
        CompleteInitialize();
    }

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
