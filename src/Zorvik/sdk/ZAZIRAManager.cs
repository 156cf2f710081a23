using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.UserInput;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace ZAZIRA;

// Least form until the SDK bridge is built: the SDK scene object, the manager set-up, the
// start-game message, the back key and the debug restart key.

/// <summary>
/// The spine of the SDK bridge: the one scene object the platform talks to. It creates the SDK
/// managers, hands the platform's start-game request to whoever registered for it, and turns the
/// back key into the event "AndroidBackKey".
/// </summary>
public partial class ZAZIRAManager : Behaviour
{
    public const string ObjectName = "ZAZIRAManager";

    private static readonly RunLocal<ZAZIRAManager?> InstanceState = new();

    private static ZAZIRAManager? m_Instance
    {
        get => InstanceState.Value;
        set => InstanceState.Value = value;
    }

    private static readonly RunLocal<IPublisherSdk?> PlatformState = new();

    internal static IPublisherSdk? Platform => platform;

    private static IPublisherSdk? platform
    {
        get => PlatformState.Value;
        set => PlatformState.Value = value;
    }

    private Action<string>? StartGame;
    private bool IsInstance;

    /// <summary>While true the back key is not handled.</summary>
    public bool IsIgnoreBackKey { get; set; }

    /// <summary>The SDK is switched off.</summary>
    public static bool IsIgnoreSDK => AppSetting.IsIgnoreSDK;

    /// <summary>The live manager; its scene object is found or created on first use and survives scene loads.</summary>
    public static ZAZIRAManager Instance
    {
        get
        {
            if (!m_Instance)
            {
                var host = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
                m_Instance = host.GetComponent<ZAZIRAManager>() ?? host.AddComponent<ZAZIRAManager>();
                DontDestroyOnLoad(host);
            }

            return m_Instance!;
        }
    }

    /// <summary>The first call creates the SDK managers; later calls (a new pass through the bootstrap) keep them.</summary>
    public static void InitSDK()
    {
        EngineLog.Info("初始化SDK");
        CloseAdsTips = false;
        var manager = Instance;
        if (manager.IsInstance)
        {
            // A later pass through the bootstrap: the report manager reloads its cached counters.
            ReportManager.Instance?.InitReportManager();
            if (AdsManager.Instance is { } ads)
            {
                ads.IsOpenAdsRepory = false;
            }

            return;
        }

        AdsManager.Create();
        IapManager.Create();
        ReportManager.Create();
        _ = AppInfoManager.Instance;
        _ = AppUserManager.Instance;
        _ = SDKToolManager.Instance;
        manager.IsInstance = true;
        manager.StartRoutine(manager.InitSDKOpenFunction());
    }

    /// <summary>Installs the publisher SDK that answers the bridge (the host's composition root does this once).</summary>
    public static void InstallPlatform(IPublisherSdk sdk) => platform = sdk ?? throw new ArgumentNullException(nameof(sdk));

    /// <summary>Keeps the one start-game action, replacing the one held, and lets the platform know someone listens.</summary>
    public void AdddStartGameAction(Action<string> callBack)
    {
        StartGame = callBack;
        platform?.StartGameActionAdded(this);
    }

    /// <summary>The platform's start-game message: a JSON object whose "gameName" names the game (empty when absent).</summary>
    public void showEngineGame(string? payload)
    {
        CLog.Log("收到平台层启动游戏需求:" + payload);
        if (StartGame is null)
        {
            CLog.Log("没有启动游戏的回调");
            return;
        }

        StartGame(GameNameOf(payload));
    }

    protected override void Update()
    {
        if (!IsInstance)
        {
            return;
        }

        if (!IsIgnoreBackKey && Input.BackKeyDown)
        {
            MsgDispatcher.SendMessage(GlobalEventType.AndroidBackKey);
            SDKToolManager.Instance.ShowExitDialog();
        }

        // Restarting the game from a key is a test hook: only with the host's debug switch.
        if (Input.GetKeyDown(KeyCode.B) && (EngineRuntime.Current?.Options.DebugMode ?? false))
        {
            GameFrameEntry.StartGame(AppSetting.MineGameName, string.Empty);
        }
    }

    private static string GameNameOf(string? payload)
    {
        if (!SdkPayload.TryParse(payload, out var message))
        {
            CLog.Error("The start-game message is not a JSON object; it names no game.");
        }

        return SdkPayload.Text(message, "gameName");
    }
}
