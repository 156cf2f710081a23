using System.Collections;
using AssetBundles;
using Zorvik.Engine.Bundles;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework.Resources;

/// <summary>The loader of an ordinary bundle: opens it with its dependencies and makes the shared record once.</summary>
public class AssetResLoader : ResLoader
{
    private AssetBundle? _bundle;

    public override void Start()
    {
        TakeNextId();
        switch (state)
        {
            case LoadState.State_None:
                state = LoadState.State_Loading;
                owner?.EnqueueLoader(this);
                break;
            case LoadState.State_Loading:
                // The new handler waits for the load under way.
                break;
            case LoadState.State_Error:
                Error();
                break;
            case LoadState.State_Complete:
                Complete();
                break;
        }
    }

    public override void Complete()
    {
        if (info is null)
        {
            state = LoadState.State_Complete;
            info = owner!.RegisterBundleInfo(_bundle, bundleName);
            info.isReady = true;
            info.args = args;
            info.onUnloaded = OnUnloaded;
            _bundle = null;
        }

        base.Complete();
    }

    public virtual void LoadFromEditor()
    {
    }

    protected override IEnumerator LoadFromPackage()
    {
        if (state == LoadState.State_Error)
        {
            yield break;
        }

        var operation = AssetBundleManager.LoadAssetBundleAsync(bundleName);
        if (operation is null)
        {
            Error();
            yield break;
        }

        yield return UpdateManager.Instance.StartRoutine(operation);
        try
        {
            // A bundle that could not be found or opened ends the wait without a bundle: that is a failure, not a record.
            _bundle = operation.GetAssetBundle()?.m_AssetBundle;
            if (_bundle is null)
            {
                Error();
                yield break;
            }

            CLog.LogCode("LoadrID" + bundleName + "加载完成");
            Complete();
        }
        catch (Exception e)
        {
            EngineLog.Error("加载资源发生错误" + e.Message);
            Error();
        }
    }

    private void OnUnloaded(ResourcesInfo unloaded)
    {
        info = null;
        state = LoadState.State_None;
    }
}
