using ZAZIRA;
using ZAZIRA.Permission;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>
/// The ways out of a running game, all through the loader scene: start a game of this engine,
/// return to the game menu, or hand over to a game of another engine; plus the home-screen hook.
/// </summary>
public static partial class GameFrameEntry
{
    /// <summary>The loader scene every game start and exit passes through.</summary>
    public const string LoaderSceneName = "GameFrameworkLoad";

    private static readonly RunLocal<SceneSwitching> Switching = new(static () => new SceneSwitching());

    /// <summary>The scene loaded when the player returns to the game menu.</summary>
    public static string GameMenuSceneName
    {
        get => Switching.Value.GameMenuSceneName;
        private set => Switching.Value.GameMenuSceneName = value;
    }

    /// <summary>True while the loader is entered to return to the game menu rather than to start a game.</summary>
    public static bool IsGoGameMenu
    {
        get => Switching.Value.IsGoGameMenu;
        private set => Switching.Value.IsGoGameMenu = value;
    }

    /// <summary>How often the home screen has been entered since the engine run started.</summary>
    public static int HomeEnterCount
    {
        get => Switching.Value.HomeEnterCount;
        private set => Switching.Value.HomeEnterCount = value;
    }

    /// <summary>60 frames per second; the screen never dims or sleeps.</summary>
    public static void CommonSettings()
    {
        Application.TargetFrameRate = AppSetting.GameFrameRate;
        Screen.NeverSleep = true;
    }

    /// <summary>Leaves the running game and starts <paramref name="appName"/> through the loader scene.</summary>
    public static void StartGame(string appName, string? gameMenuScene) =>
        TransitionAnima.I.Hide(() =>
        {
            if (!string.IsNullOrEmpty(gameMenuScene))
            {
                GameMenuSceneName = gameMenuScene;
            }

            MsgDispatcher.SendMessage(GlobalEventType.ReadyExitGame);
            AdsManager.Instance?.HideBanner();
            IsGoGameMenu = false;
            GlobalData.MineAppName = appName;
            SceneManager.LoadScene(LoaderSceneName);
        });

    /// <summary>Leaves the running game and returns to the game menu through the loader scene.</summary>
    public static void BackToGameGameMenu() =>
        TransitionAnima.I.Hide(() =>
        {
            AdsManager.Instance?.HideBanner();
            MsgDispatcher.SendMessage(GlobalEventType.ReadyExitGame);
            IsGoGameMenu = true;
            GlobalData.MineAppName = SDKToolManager.Instance.IsGameHomeEngine ? "0" : "-1";
            SceneManager.LoadScene(LoaderSceneName);
        });

    /// <summary>Leaves the running game so that the host shows a game of another engine; type 1 is this engine and changes nothing.</summary>
    public static void StartOtherEngineGame(int engineType, string? gameName)
    {
        if (engineType == 1)
        {
            CLog.Error("StartOtherEngineGame: engine type 1 is a game of this engine; start it with GameFrameEntry.StartGame.");
            return;
        }

        MsgDispatcher.SendMessage(GlobalEventType.ReadyExitGame);
        IsGoGameMenu = false;
        GlobalData.MineAppName = "-1";
        GlobalData.EngineType = engineType;
        GlobalData.GameName = gameName;
        SceneManager.LoadScene(LoaderSceneName);
    }

    /// <summary>Counts an entry into the home screen and lets the SDK bridge react to it.</summary>
    public static void EnterHomeUI()
    {
        HomeEnterCount++;
        PermissionMgr.TryRequestPermission(HomeEnterCount, Time.TimeSinceStart);
        AppUserManager.Instance.ShowUpdateDalogStatic();
    }

    /// <summary>True when the streaming-assets folder ships the bundle list of that game; a name that cannot name a folder has none.</summary>
    public static bool HasStreamingBundleList(string? appName)
    {
        if (!PathNames.IsSafe(appName))
        {
            return false;
        }

        var root = Application.StreamingAssetsPath.Replace('\\', '/').TrimEnd('/');
        return File.Exists(root + "/" + AppSetting.PlatformName + "/" + appName + "/" + AppSetting.ABFiles);
    }

    private sealed class SceneSwitching
    {
        public string GameMenuSceneName { get; set; } = string.Empty;

        public bool IsGoGameMenu { get; set; }

        public int HomeEnterCount { get; set; }
    }
}
