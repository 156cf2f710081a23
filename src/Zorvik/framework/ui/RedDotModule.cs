namespace GameFramework;

// Least form until the red-dot module is built: it takes part in the registry and keeps no dots.

/// <summary>The module of the red notification dots on buttons.</summary>
public class RedDotModule : GameFrameModule
{
    public override int Priority => 25;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown() => IsInitialized = false;
}
