using GameFramework;
using GameFramework.GameData;
using GameFramework.Login;
using GameFramework.Net.Http;
using ZAZIRA;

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
    }
}
