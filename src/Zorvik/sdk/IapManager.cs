namespace ZAZIRA;

// Least form until the purchase bridge is built: it holds no purchase procedure yet.

/// <summary>The bridge to the platform's in-app purchases.</summary>
public class IapManager
{
    /// <summary>Null until the SDK manager has created it.</summary>
    public static IapManager? Instance { get; private set; }

    /// <summary>Drops the running purchase procedure; there is none yet.</summary>
    public void CloseIapProcedure()
    {
    }

    internal static void Create() => Instance ??= new IapManager();

    internal static void ResetForTests() => Instance = null;
}
