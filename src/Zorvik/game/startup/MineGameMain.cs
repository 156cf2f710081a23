using System.Collections;
using System.Globalization;
using System.Numerics;
using GameFramework;
using GameFramework.Procedure;
using GameFramework.Resources;
using TKRN.Lib.Console;
using ZAZIRA;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Physics;
using Zorvik.Engine.Platform;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Timing;
using Zorvik3D.Procedure;
using Zorvik3D.UI.MainMenu;

namespace Zorvik3D;

/// <summary>
/// The game's bootstrap, on the one object of the scene "MineGameMain". It applies the engine
/// settings, registers and initialises the full module set one per frame, opens the loading
/// screen, loads the configuration tables, then fills the language, audio, effect and
/// video-button tables, registers the controllers and procedures and starts the first procedure.
/// Its object survives scene loads, drives the game every frame, saves the player's data when the
/// application loses focus or quits, and removes itself when the game exits. What it sets up it
/// takes from the game's composition, stage by stage, and its frame is the game's frame driver,
/// so that every host that composes part of the game sets it up and drives it the same way.
/// </summary>
public partial class MineGameMain : Behaviour
{
    public const string LayerCollisionMatrixAsset = "data/LayerCollisionMatrix.bytes";
    public const string ConfigBundle = "data/config";

    /// <summary>The number of physics layers of the collision matrix.</summary>
    private const int LayerCount = 32;

    /// <summary>The game name; set in the scene document.</summary>
    public string AppName = string.Empty;

    /// <summary>The game's id for the SDK; set in the scene document.</summary>
    public int gameId;

    /// <summary>The language libraries the build carries; set in the scene document.</summary>
    public LocalELangLibrary langLibrary = LocalELangLibrary.ZH_CN;

    /// <summary>The default language; set in the scene document.</summary>
    public ELangType appDefaultLangType;

    private bool InitializeNextGameFrameModule;
    private Queue<GameFrameModule> queue = new();

    private static readonly RunLocal<bool> EnterGameState = new();

    /// <summary>True while the game procedure runs.</summary>
    public static bool EnterGame
    {
        get => EnterGameState.Value;
        set => EnterGameState.Value = value;
    }

    /// <summary>True once <see cref="StartGame"/> has run; the frame tick then drives every module.</summary>
    public bool IsInitialize { get; private set; }

    public bool IsStartInitialize { get; private set; }

    /// <summary>Set when the configuration tables are ready; the next frame runs <see cref="StartGame"/>.</summary>
    public bool IsCanStartGame { get; private set; }

    /// <summary>Set by <see cref="ExitGame"/>, or when start-up failed; stops the frame tick.</summary>
    public bool IsDestory { get; private set; }

    public void MineGameDefaultProjectSetting()
    {
        Physics3D.Gravity = Vector3.UnitY * -9.81f;
        Physics3D.SleepThreshold = 0.005f;
        Time.FixedDeltaTime = 0.02f;
        QualitySettings.ShadowmaskMode = ShadowmaskMode.Shadowmask;
        QualitySettings.Shadows = ShadowQuality.All;
        QualitySettings.ShadowResolution = ShadowResolution.VeryHigh;
        QualitySettings.ShadowDistance = 150f;
        QualitySettings.ShadowNearPlaneOffset = 3f;
        QualitySettings.VSyncCount = 0;
    }

    /// <summary>The full module set, in the order the game asks for it; the registry lists it by priority.</summary>
    public void RegisterModule()
    {
        GameComposition.RegisterModules();
        NLogger.Log(1, "模块注册完成");
    }

    /// <summary>Begins the next module's initialisation once the previous one has completed; at most one per frame.</summary>
    public void UpdateInitialize()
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

    public void OneGameFrameModuleInitializeOver() => InitializeNextGameFrameModule = true;

    public void GameFrameInitOver()
    {
        NLogger.Log(1, "模块Initialize完成");
        GameFrameEntry.Start();
        GameFrameEntry.GetModule<LangModule>().SetLocalLangLibrary(langLibrary, appDefaultLangType);
        SetLayerCollisionMatrix();
        StartRoutine(OpenLoadingUI(LoadingUIShow));
    }

    /// <summary>Every layer pair collides, then the pairs of the shipped file stop colliding once it arrives.</summary>
    public void SetLayerCollisionMatrix()
    {
        for (var a = 0; a < LayerCount; a++)
        {
            for (var b = a; b < LayerCount; b++)
            {
                Physics3D.IgnoreLayerCollision(a, b, false);
            }
        }

        ResLoadHelper.LoadAsset(LayerCollisionMatrixAsset, info =>
        {
            if (info?.mainObject is TextAsset text)
            {
                NLogger.Log(1, text.Text);
                IgnoreLayerPairs(text.Text);
            }
        });
    }

    /// <summary>Opens the loading window, waits until it has opened, then calls <paramref name="loadOver"/>.</summary>
    public IEnumerator OpenLoadingUI(Action? loadOver)
    {
        NLogger.Log(1, "OpenLoadingUI");
        var window = GameFrameEntry.GetModule<UIModule>().Show<LodingUI>();
        yield return window.AwaitIEnumerator();
        loadOver?.Invoke();
    }

    public void LoadingUIShow()
    {
        NLogger.Log(1, "LoadingUIOpen");
        SDKToolManager.Instance.EngineGameStart_Override();
        var packages = FUIManager.Instance;
        packages.LoadUIPackage("Common", OnCommonPackageLoaded);
        packages.LoadUIPackage("UIPublic_Window", null);
        packages.LoadUIPackage("Guild", null);
        Zorvik.Engine.PackageUI.UIConfig.DefaultFont = "HYCuYuanJ";
        Zorvik.Engine.PackageUI.UIConfig.RegisterFont("default", "HYCuYuanJ");
    }

    public void ConfigLoadOver(ResourcesInfo? resourcesInfo)
    {
        if (!this || IsDestory)
        {
            return;
        }

        NLogger.Log(1, "ConfigLoadOver");
        try
        {
            GameComposition.ReadTables(resourcesInfo);
        }
        catch (InvalidDataException e)
        {
            StopStartUp("Start-up stopped: a configuration table cannot be read: " + e.Message);
            return;
        }

        IsCanStartGame = true;
    }

    public void MnieGameProjectSetting()
    {
        Application.TargetFrameRate = AppSetting.GameFrameRate;
        QualitySettings.AntiAliasing = 4;
        Physics3D.Gravity = Vector3.Zero;
    }

    public void RegisterProcedure()
    {
        var procedures = new List<ProcedureBase> { new ProcedurePreLoad(), new ProcedureStarGame(), new ProcedureExitGame() };
        AddRegisterProcedure(procedures);
        GameFrameEntry.GetModule<ProcedureManager>().Register(procedures.ToArray());
    }

    /// <summary>Hook for games that bring procedures of their own; this game has none.</summary>
    public void AddRegisterProcedure(List<ProcedureBase> list)
    {
    }

    /// <summary>The language rows become the language module's text table, every column the table fills included.</summary>
    public void SetLangData() => GameComposition.Texts();

    /// <summary>Adds the other languages of each row; the table's "it" and "ms" columns are the module's Italian and Malay.</summary>
    public void AddOtherLangData(Dictionary<string, LangData> table) => GameComposition.OtherLanguages(table);

    public void SetLangImageData() => GameComposition.LangImages();

    /// <summary>The sound rows in table order; the table's volume is in percent.</summary>
    public void SetAutioData() => GameComposition.Sounds();

    public void SetEffectData() => GameComposition.Effects();

    /// <summary>Both report channels, the controllers in their order, then what the rules take from the tables.</summary>
    public void RegisterLogicCtr()
    {
        GameComposition.Controllers();
        GameComposition.Rules();
    }

    /// <summary>Runs once, on the first frame after the tables are ready.</summary>
    public void StartGame()
    {
        IsCanStartGame = false;
        MnieGameProjectSetting();
        RegisterProcedure();
        GameComposition.Folders();
        SetLangData();
        SetLangImageData();
        SetAutioData();
        SetEffectData();
        RegisterLogicCtr();
        GameFrameEntry.GetModule<MineGameLogicModule>().InitCtrl();
        IsInitialize = true;
        NLogger.Log(1, "开始游戏");
        AppInfoManager.Instance.SetGameId(gameId);
        GlobalData.CheckNewDay();
        ReportManager.Instance?.StartMineGame();
        MsgDispatcher.AddEventListener(GlobalEventType.ExitGame, ExitGame);

        // The level jump is a test hook: only with the host's debug switch.
        if (EngineRuntime.Current?.Options.DebugMode ?? false)
        {
            MsgDispatcher.AddEventListener(GameEvent.TEST_STARTGAME, TEST_STARTGAME);
        }

        GameFrameEntry.GetModule<ProcedureManager>().StartProcedure<ProcedurePreLoad>();
        MsgDispatcher.SendMessage(GameEvent.CLOSE_LOADUI);
    }

    /// <summary>On "ExitGame": releases audio and purchases, removes the bootstrap and the update driver, saves and clears the event bus.</summary>
    public void ExitGame(object?[]? Args)
    {
        NLogger.Log(1, "客户端逻辑退出完成，开始释放资源");
        AudioManager.Instance.Destroy();
        IsDestory = true;
        IapManager.Instance?.CloseIapProcedure();
        Destroy(SceneObject);
        if (SceneObject.Find(UpdateManager.ObjectName) is { } driver)
        {
            Destroy(driver);
        }

        UserDataPrefs.OnSave();
        MsgDispatcher.ClearEvent();
        EnterGame = false;
    }

    /// <summary>On "TEST_STARTGAME": starts the level written in the first argument.</summary>
    public void TEST_STARTGAME(object?[]? parms)
    {
        var text = parms is { Length: > 0 } ? Convert.ToString(parms[0], CultureInfo.InvariantCulture) : null;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            CLog.Error("TEST_STARTGAME: '" + text + "' is not a level number; nothing started.");
            return;
        }

        if (DataManagerPool.Instance.GetModel<GameModel>() is { } model)
        {
            model.CurLevel = level;
        }

        GameControl.I.StartGame(string.Empty);
    }

    protected override void Awake()
    {
        IsCanStartGame = false;
        MineGameDefaultProjectSetting();
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        ZAZIRAManager.InitSDK();
        AppSetting.MineGameName = AppName;
        NLogger.Log(1, "进入到小游戏场景:" + AppSetting.MineGameName);
        DontDestroyOnLoad(SceneObject);
        UserDataPrefs.OnInit();
        try
        {
            RegisterModule();
        }
        catch (InvalidOperationException e)
        {
            StopStartUp("Start-up stopped: the game's modules could not be registered: " + e.Message);
        }
    }

    protected override void Start()
    {
        if (IsDestory)
        {
            return;
        }

        IsStartInitialize = true;
        queue = GameFrameEntry.GetAllModule();
        InitializeNextGameFrameModule = false;
        InitializeNext();
    }

    protected override void Update()
    {
        UpdateInitialize();
        if (IsDestory)
        {
            return;
        }

        if (IsInitialize)
        {
            GameFrameDriver.Tick();
            return;
        }

        if (IsCanStartGame)
        {
            try
            {
                StartGame();
            }
            catch (Exception e)
            {
                StopStartUp("Start-up stopped: the game could not be started: " + e.Message);
                return;
            }
        }

        GameFrameDriver.TickResources();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        NLogger.Log(1, "OnApplicationFocus:" + (hasFocus ? "True" : "False"));
        if (!EnterGame)
        {
            return;
        }

        if (!GlobalData.IsLookVideo)
        {
            MsgDispatcher.SendMessage(GlobalEventType.GamePause, new object?[] { !hasFocus });
        }

        if (!hasFocus)
        {
            UserDataPrefs.OnSave();
            DataManagerPool.Instance.SaveData();
            NLogger.Log(1, "数据存储完成");
        }
    }

    protected override void OnApplicationQuit()
    {
        UserDataPrefs.OnSave();
        DataManagerPool.Instance.SaveData();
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
            StopStartUp("Start-up stopped: the module " + ModuleTypes.QualifiedName(module.GetType()) + " could not be initialised: " + e.Message);
        }
    }

    private void OnCommonPackageLoaded()
    {
        if (!this || IsDestory)
        {
            return;
        }

        if (ConfigMgr.Instance.IsInitialize)
        {
            ConfigLoadOver(null);
        }
        else
        {
            ResLoadHelper.LoadAsset(ConfigBundle, ConfigLoadOver);
        }
    }

    /// <summary>Start-up cannot go on: the frame tick stops and the host is told why.</summary>
    private void StopStartUp(string message)
    {
        IsStartInitialize = false;
        IsCanStartGame = false;
        IsDestory = true;
        GameFrameworkLoad.FailStartUp(message);
    }
}
