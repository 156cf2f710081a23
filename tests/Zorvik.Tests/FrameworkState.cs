using GameFramework;
using GameFramework.GameData;
using GameFramework.Login;
using GameFramework.Net.Http;
using GameFramework.SDK;
using ZAZIRA;
using ZAZIRA.Permission;
using Zorvik3D;

namespace Zorvik.Tests;

/// <summary>
/// The framework keeps process-wide state (the module registry, the event bus, singletons,
/// stores and caches). Every test fixture puts it back to a fresh process start with <see cref="Reset"/>.
/// </summary>
internal static class FrameworkState
{
    /// <summary>Forgets the process-wide state, as a new start of the process would, keeping the files.</summary>
    public static void Reset()
    {
        GameFrameEntry.ResetForTests();
        MsgDispatcher.ClearEvent();
        CLog.IsShowLog = true;
        TimeModule.ResetStaticsForTests();
        UpdateManager.ResetForTests();
        InputManager.ResetForTests();
        SceneObjectPool.ResetForTests();
        ActivityManager.ResetForTests();
        ClickIsOverUI.PointerOverInterface = null;
        UserDataPrefs.ResetForTests();
        GlobalData.ResetForTests();
        AppSetting.ResetForTests();
        GamePath.ResetForTests();
        KeywordEncryption.ResetForTests();
        ConfigRead.ResetForTests();
        DataManagerPool.ResetForTests();
        GameFrameWorkLang.ResetForTests();
        LangModule.ResetStaticsForTests();
        SDKToolManager.ResetForTests();
        GameDataVersionMgr.ResetForTests();
        HttpManager.ResetForTests();
        ILoginProcedure.accountType = AccountType.None;
        GameFrameEntry.ResetSceneSwitchingForTests();
        GameFrameworkLoad.ResetForTests();
        ZAZIRAManager.ResetForTests();
        AdsManager.ResetForTests();
        IapManager.ResetForTests();
        ReportManager.ResetForTests();
        AppInfoManager.ResetForTests();
        AppUserManager.ResetForTests();
        PermissionMgr.Reset();
        VideoBtnManager.ResetForTests();
        AudioManager.ResetForTests();
        FUIManager.Instance.ResetForTests();
        ConfigMgr.ResetForTests();
        TimeUtil.ResetForTests();
        MineGameMain.ResetForTests();
    }
}
