using GameFramework.Resources;
using ZAZIRA;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;
using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>
/// The behaviour of the loader scene "GameFrameworkLoad", the first scene and the scene every
/// exit from a game passes through. Each entry tears the framework down, then returns to the game
/// menu, waits for the platform to name a game, hands over to the host, or starts the game: the
/// three resource modules are initialised one per frame, the registry is started and the
/// bootstrap scene "MineGameMain" is loaded.
/// </summary>
public class GameFrameworkLoad : Behaviour
{
    private static readonly RunLocal<bool> FirstEnter = new(static () => true);
    private static readonly RunLocal<Action<string>?> FailedHandlers = new();

    /// <summary>False once the loader has been entered without a game to start.</summary>
    public static bool IsFirstEnterLoadScene
    {
        get => FirstEnter.Value;
        set => FirstEnter.Value = value;
    }

    private bool InitializeNextGameFrameModule;
    private Queue<GameFrameModule> queue = new();
    private bool IsStartInitialize;

    /// <summary>Set once the bootstrap scene has been asked for; the loader's work is then done.</summary>
    private bool isMineGameRequested;

    /// <summary>Raised with a clear message when start-up cannot go on, so the host can show it.</summary>
    public static event Action<string>? StartUpFailed
    {
        add => FailedHandlers.Value += value;
        remove => FailedHandlers.Value -= value;
    }

    /// <summary>Logs why start-up stopped, takes the loading screen away and tells the host.</summary>
    public static void FailStartUp(string message)
    {
        CLog.Error(message);
        GameFrameEntry.HaveModule<UIModule>()?.CloseAllNow();
        FailedHandlers.Value?.Invoke(message);
    }

    /// <summary>The three resource modules every game starts on, created in this order (listed by priority 130, 120, 119).</summary>
    public static GameFrameModule[] RegisterResourceModules() =>
        new GameFrameModule[] { GameFrameEntry.GetModule<VersionMondule>(), GameFrameEntry.GetModule<AssetbundleModule>(), GameFrameEntry.GetModule<ResourcesModule>() };

    /// <summary>Registers the three resource modules and starts their initialisation; the game name must be in <see cref="GlobalData.MineAppName"/>.</summary>
    public void StartEngineGame()
    {
        IsStartInitialize = false;
        AppSetting.MineGameName = GlobalData.MineAppName;
        RegisterResourceModules();
        queue = GameFrameEntry.GetAllModule();
        IsStartInitialize = true;
        InitializeNext();
    }

    /// <summary>The completion handed to every module.</summary>
    public void OneGameFrameModuleInitializeOver() => InitializeNextGameFrameModule = true;

    public void GameFrameInitOver()
    {
        CLog.Log("模块Initialize完成");
        StartMineGame();
    }

    /// <summary>Starts the registry and loads the bootstrap scene, picking the request up in this frame.</summary>
    public void StartMineGame()
    {
        isMineGameRequested = true;
        GameFrameEntry.Start();
        GameFrameEntry.GetModule<ResourcesModule>().LoadScene(GameConst.MineGameMainScene, OnMineGameLoaded, false, null);
        GameFrameEntry.ResourcesModuleUpdate(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    protected override void Awake()
    {
        GameFrameEntry.HaveModule<UIModule>()?.CloseAllNow();
    }

    protected override void Start()
    {
        ZAZIRAManager.Instance.AdddStartGameAction(OnStartGameMessage);
        CLog.Log("进入到GameFrameworkLoad场景");
        GameFrameEntry.Shutdown();
        if (GameFrameEntry.IsGoGameMenu)
        {
            if (GlobalData.MineAppName == "-1")
            {
                SDKToolManager.Instance.GoUnionGameHomeStatic();
            }
            else if (!string.IsNullOrEmpty(GameFrameEntry.GameMenuSceneName))
            {
                SceneManager.LoadScene(GameFrameEntry.GameMenuSceneName);
            }
            else
            {
                CLog.Error("游戏菜单场景是空的");
            }
        }
        else if (GlobalData.MineAppName != "-1")
        {
            StartEngineGame();
        }
        else if (IsFirstEnterLoadScene)
        {
            // On first launch the platform names the game through the start-game message.
            IsFirstEnterLoadScene = false;
        }
        else
        {
            SDKToolManager.Instance.ShowUnionGameStatic(GlobalData.EngineType, GlobalData.GameName);
        }
    }

    protected override void Update()
    {
        if (!IsStartInitialize || !InitializeNextGameFrameModule)
        {
            return;
        }

        InitializeNextGameFrameModule = false;
        if (queue.Count == 0)
        {
            IsStartInitialize = false;
            GameFrameInitOver();
            return;
        }

        InitializeNext();
    }

    /// <summary>A game name ends up in folder names, so only a plain name is taken ("-1", the host's home, is no game); a start while one is under way is ignored.</summary>
    private void OnStartGameMessage(string gameName)
    {
        if (!this)
        {
            CLog.Error("Start-game message ignored: the loader scene is no longer loaded.");
            return;
        }

        if (!IsPlainGameName(gameName))
        {
            CLog.Error("Start-game message ignored: the game name '" + gameName + "' is not a plain name (a letter or digit, then letters, digits, '_' and '-').");
            return;
        }

        if (IsStartInitialize || isMineGameRequested)
        {
            CLog.Warning("Start-game message for '" + gameName + "' ignored: a game is already starting.");
            return;
        }

        GlobalData.MineAppName = gameName;
        StartEngineGame();
    }

    private void InitializeNext()
    {
        var module = queue.Dequeue();
        try
        {
            GameFrameEntry.Initialize(module, OneGameFrameModuleInitializeOver);
        }
        catch (Exception e)
        {
            IsStartInitialize = false;
            FailStartUp("Start-up stopped: the module " + ModuleTypes.QualifiedName(module.GetType()) + " could not be initialised: " + e.Message);
        }
    }

    /// <summary>Scene loads answer null either way; only a bootstrap scene that became active means success.</summary>
    private static void OnMineGameLoaded(ResourcesInfo? info)
    {
        if (SceneManager.GetActiveScene().Name != GameConst.MineGameMainScene)
        {
            FailStartUp("Start-up stopped: the game scene '" + GameConst.MineGameMainScene + "' could not be loaded.");
        }
    }

    private static bool IsPlainGameName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64 || !char.IsAsciiLetterOrDigit(name[0]))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not '_' and not '-')
            {
                return false;
            }
        }

        return true;
    }
}
