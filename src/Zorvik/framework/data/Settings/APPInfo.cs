using ZAZIRA;

namespace GameFramework;

/// <summary>The game's start hook: starts the SDK bridge and fixes the release platform and the encrypted bundle list.</summary>
public class APPInfo
{
    public static EReleasePlatform releasePlatform => EReleasePlatform.RPGoogle;

    /// <summary>Runs once when the application loads, before the first scene.</summary>
    public static void InitializeApp()
    {
        CLog.Log("InitAppInfo");
        ZAZIRAManager.InitSDK();
        AppSetting.EPlatformType = EReleasePlatform.RPGoogle;
        AppSetting.IsReleaseAB = true;
    }
}
