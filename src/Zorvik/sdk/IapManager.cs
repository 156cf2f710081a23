using Zorvik.Engine.Hosting;

namespace ZAZIRA;

// Least form until the purchase bridge is built: it holds no purchase procedure yet.

/// <summary>The bridge to the platform's in-app purchases.</summary>
public class IapManager
{
    private static readonly RunLocal<IapManager?> InstanceState = new();

    /// <summary>Null until the SDK manager has created it.</summary>
    public static IapManager? Instance
    {
        get => InstanceState.Value;
        private set => InstanceState.Value = value;
    }

    /// <summary>Whether the platform takes payments; the SDK manager's feature table asks it.</summary>
    public static bool IsSupportPayStatic() => AppInfoManager.Ask("isSupportPayStatic", static s => s.IsSupportPayStatic(), false);

    /// <summary>Whether the platform offers restoring purchases.</summary>
    public static bool IsNeedResotreStatic() => AppInfoManager.Ask("isNeedResotreStatic", static s => s.IsNeedResotreStatic(), false);

    /// <summary>Asks the platform to restore purchases.</summary>
    public static void StartRestoreStatic() => AppInfoManager.Tell("startRestoreStatic", static s => s.StartRestoreStatic());

    /// <summary>Drops the running purchase procedure; there is none yet.</summary>
    public void CloseIapProcedure()
    {
    }

    internal static void Create() => Instance ??= new IapManager();
}
