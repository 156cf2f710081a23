namespace GameFramework;

// Least form until the resource layer is built: the shipped bundles are plain files found by
// name, so there is no bundle list to read and the module is ready at once.

/// <summary>The module that makes the resources module able to find bundles before any other module needs them.</summary>
public class VersionMondule : GameFrameModule
{
    public override int Priority => 130;

    public override void Initialize()
    {
        IsInitialized = true;
        CLog.LogCode("初始化VersionMondule完成");
        InitializeCallback?.Invoke();
    }

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown() => IsInitialized = false;
}
