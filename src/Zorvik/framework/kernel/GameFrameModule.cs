namespace GameFramework;

/// <summary>
/// Base of every framework module. The registry orders modules by <see cref="Priority"/>
/// (higher first) for initialisation, start, update and, in reverse, shut-down.
/// </summary>
public abstract class GameFrameModule
{
    public bool IsInitialized;

    /// <summary>Set by the registry just before <see cref="Initialize"/>; the module calls it once it is ready.</summary>
    public Action? InitializeCallback;

    public virtual int Priority => 0;

    /// <summary>Builds the module's tables, sets <see cref="IsInitialized"/> and then invokes <see cref="InitializeCallback"/>, possibly later.</summary>
    public abstract void Initialize();

    public abstract void Start();

    public abstract void Update(float elapseSeconds, float realElapseSeconds);

    public virtual void LateUpdate()
    {
    }

    public abstract void Shutdown();

    /// <summary>Marks the module ready and tells the registry's caller.</summary>
    protected void CompleteInitialize()
    {
        IsInitialized = true;
        InitializeCallback?.Invoke();
    }
}
