namespace GameFramework;

/// <summary>
/// The window module of the canvas UI. Least form until the UI framework is built: it takes
/// part in the registry and has no windows to refresh yet.
/// </summary>
public class UIModule : GameFrameModule
{
    public override int Priority => 40;

    public override void Initialize() => CompleteInitialize();

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown() => IsInitialized = false;

    /// <summary>Refreshes the texts of every open window; there are none yet.</summary>
    public void RefreshLang()
    {
    }
}
