using System.Collections;

namespace AssetBundles;

/// <summary>
/// A load the bundle manager drives every frame. It is also an enumerator, so a routine can
/// yield it and resume once it is done.
/// </summary>
public abstract class AssetBundleLoadOperation : IEnumerator
{
    private bool errorReported;

    public object? Current => null;

    public bool MoveNext() => !IsDone();

    public void Reset()
    {
    }

    /// <summary>True while the operation still needs the manager's updates.</summary>
    public abstract bool Update();

    public abstract bool IsDone();

    public abstract float Progress();

    /// <summary>Logs a failed bundle's error once, however often the operation is asked whether it is done; answers true (done).</summary>
    protected bool ReportError(string error)
    {
        if (!errorReported)
        {
            errorReported = true;
            AssetBundleManager.LogError(error);
        }

        return true;
    }
}
