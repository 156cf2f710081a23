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

    /// <summary>Drops the running purchase procedure; there is none yet.</summary>
    public void CloseIapProcedure()
    {
    }

    internal static void Create() => Instance ??= new IapManager();
}
