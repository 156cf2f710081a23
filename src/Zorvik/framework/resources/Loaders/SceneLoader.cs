/*
 * Loads a scene from its bundle as a routine, reporting progress until the level operation ends.
 * Start queues the loader with its owner, and the base class's LoadBundle runs LoadFromPackage,
 * which finishes through Complete or Error. This class never sets info, so a handler can tell
 * success from failure by state, not by its argument.
 */
using System.Collections;
using System.Globalization;
using AssetBundles;
using Zorvik.Engine.Routines;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework.Resources;

/// <summary>The loader of a scene bundle and its scene; every request loads the scene again, and its handlers receive null.</summary>
public class SceneLoader : ResLoader
{
    public string sceneName = string.Empty;
    public bool isAdditive;
    private readonly WaitForEndOfFrame endOfFrame = new();

    public override void Start()
    {
        TakeNextId();
        state = LoadState.State_Loading;
        owner?.EnqueueLoader(this);
    }

    public override void Complete()
    {
        // Set before the base call, which invokes the handlers at once, so they already see
        // isComplete as true.
        state = LoadState.State_Complete;
        base.Complete();
    }

    protected override IEnumerator LoadFromPackage()
    {
        if (state == LoadState.State_Error)
        {
            yield break;
        }

        var started = Time.RealtimeSinceStartup;
        var operation = AssetBundleManager.LoadLevelAsync(bundleName, sceneName, isAdditive);
        if (operation is null)
        {
            Error();
            yield break;
        }

        while (operation.Progress() < 1f)
        {
            yield return endOfFrame;
            onProgress?.Invoke(operation.Progress());
            // A finished operation ends the wait even if its progress still reads below 1.
            if (operation.IsDone())
            {
                break;
            }
        }

        // A scene whose bundle or document failed is no loaded scene: its requesters hear of a failure.
        if (operation is AssetBundleLoadLevelOperation { Error: { } error })
        {
            EngineLog.Error("Scene " + sceneName + " was not loaded: " + error);
            Error();
            yield break;
        }

        // Must precede Complete, whose FireEvent clears onProgress; when progress starts at 1 the
        // loop is skipped and this is the only report.
        onProgress?.Invoke(1f);
        EngineLog.Info("Finished loading scene " + sceneName + " in " + ((float)(Time.RealtimeSinceStartup - started)).ToString(CultureInfo.CurrentCulture) + " seconds");
        EngineLog.Info("当前场景 " + SceneManager.GetActiveScene().Name);
        Complete();
    }
}
