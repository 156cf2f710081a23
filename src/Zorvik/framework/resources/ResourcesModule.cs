namespace GameFramework.Resources;

/// <summary>
/// The module through which whole bundles and scene bundles load. Until the resource layer is
/// built it only takes part in the registry's start-up and ticking.
/// </summary>
public class ResourcesModule : GameFrameModule
{
    public override int Priority => 119;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown() => IsInitialized = false;
}
