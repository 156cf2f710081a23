using GameFramework;

namespace ZAZIRA;

/// <summary>
/// The spine of the SDK bridge. Least form until the SDK bridge is built: the switch-off flag
/// and the start-up call that creates the tool manager.
/// </summary>
public class ZAZIRAManager
{
    /// <summary>The SDK is switched off.</summary>
    public static bool IsIgnoreSDK => AppSetting.IsIgnoreSDK;

    public static void InitSDK() => _ = SDKToolManager.Instance;
}
