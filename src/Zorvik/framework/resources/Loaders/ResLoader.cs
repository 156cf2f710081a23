using System.Collections;
using Zorvik.Engine.Hosting;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework.Resources;

/// <summary>
/// The one loader of one bundle name: requests for the bundle are merged into its handlers,
/// which are invoked together, in request order, once the load is done or has failed.
/// </summary>
public abstract class ResLoader
{
    private static readonly RunLocal<int> NextIdState = new();

    public object?[]? args;
    public ResourcesModule.LoadAssetCompleteHandler? onComplete;
    public ResourcesModule.LoadProgressHandler? onProgress;
    public ResourcesInfo? info;
    public ResourcesModule? owner;
    public string bundleName = string.Empty;
    public LoadState state = LoadState.State_None;

    protected ResLoader() => id = NextId();

    public int id { get; private set; }

    /// <summary>True once the loader has failed or completed.</summary>
    public virtual bool isComplete => state is LoadState.State_Error or LoadState.State_Complete;

    /// <summary>A class-wide counter; the next value at construction and at every start.</summary>
    private static int nextId
    {
        get => NextIdState.Value;
        set => NextIdState.Value = value;
    }

    /// <summary>Runs the loading routine on the bundle manager's object, which the engine resumes every frame.</summary>
    public virtual void LoadBundle()
    {
        var host = owner?.bundleManager;
        if (host is null || !host)
        {
            // The module was shut down (or never initialised): there is nothing to run the load on.
            EngineLog.Error("加载资源发生错误" + "the resources module has no bundle manager to load '" + bundleName + "' on.");
            Error();
            return;
        }

        host.StartRoutine(LoadFromPackage());
    }

    /// <summary>Hands the handlers the record and finishes the loader.</summary>
    public virtual void Complete()
    {
        FireEvent();
        owner?.OnLoaderFinished(this);
    }

    public abstract void Start();

    /// <summary>Fails the loader: the handlers get the current record (null for a bundle that never loaded).</summary>
    public virtual void Error()
    {
        state = LoadState.State_Error;
        FireEvent();
        EngineLog.Warning("Cant load AB : " + bundleName);
        owner?.OnLoaderFinished(this);
    }

    /// <summary>Invokes and clears the handlers without finishing the loader.</summary>
    public void FireEvent()
    {
        var handlers = onComplete;
        if (handlers is null)
        {
            return;
        }

        onComplete = null;
        onProgress = null;
        handlers(info);
    }

    protected abstract IEnumerator LoadFromPackage();

    protected void TakeNextId() => id = NextId();

    private static int NextId() => nextId++;
}
