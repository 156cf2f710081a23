using GameFramework;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Objects;
using Zorvik.Engine.UserInput;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace ZAZIRA;

/// <summary>
/// The spine of the SDK bridge: the one scene object the platform talks to. It creates the SDK
/// managers, keeps the table of SDK features and the buttons bound to them, hands the platform's
/// start-game request to whoever registered for it (for this game's own names only), turns the
/// back key into the event "AndroidBackKey" and the platform's exit dialog, and, in a debug run,
/// offers the test-mode gesture and the restart key B.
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

    /// <summary>The games the platform may start here: this game's own names, nothing else.</summary>
    public static readonly IReadOnlyList<string> EngineGameNames = new[] { "Zorvik3D" };

    /// <summary>The payload key of back-pressed messages.</summary>
    public const string VideoCallBackCode = "code";

    private Action<string>? onBackPressed;
    private Action<string>? StartGame;
    private bool IsInstance;

    /// <summary>Receives the code of the platform's back-pressed messages.</summary>
    public event Action<string>? BackPressed
    {
        add => onBackPressed += value;
        remove => onBackPressed -= value;
    }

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

            AppUserManager.Instance.SetDriveEvaluateProcedure(null);
            return;
        }

        SDKToolManager.EnableCrashHandler();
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

    /// <summary>
    /// The platform's start-game message: a JSON object whose "gameName" names the game. Only a
    /// name on <see cref="EngineGameNames"/> is handed on; the message comes from outside.
    /// </summary>
    public void showEngineGame(string? payload)
    {
        CLog.Log("收到平台层启动游戏需求:" + payload);
        if (StartGame is null)
        {
            CLog.Log("没有启动游戏的回调");
            return;
        }

        var gameName = GameNameOf(payload);
        if (!EngineGameNames.Contains(gameName, StringComparer.Ordinal))
        {
            CLog.Error("Start-game message ignored: the game name '" + gameName + "' is not one of this game's names.");
            return;
        }

        StartGame(gameName);
    }

    /// <summary>The platform's back key: hands the message's code to whoever listens.</summary>
    public void onBackPressedCallback(string? data)
    {
        var payload = SdkPayload.Parse(data);
        var code = SdkPayload.Text(payload, VideoCallBackCode);
        CLog.Log("解析的PressedCallbackdic为:" + string.Join(",", payload.Select(static p => p.Key + "=" + p.Value)));
        CLog.Log("PressedCallback Code: " + code);
        if (code.Length == 0)
        {
            CLog.Log("callback data invalid");
            return;
        }

        onBackPressed?.Invoke(code);
    }

    /// <summary>The same message from the other platform.</summary>
    public void onBackPressedCallbackIOS(string? data) => onBackPressedCallback(data);

    /// <summary>The screen changed size: the feed advert is placed again.</summary>
    public void notifyScreenSizeChanged(string? data)
    {
        CLog.Log("notifyScreenSizeChanged:" + data);
        AdsManager.Instance?.NotifyScreenSizeChanged();
    }

    /// <summary>The app is about to lose the focus.</summary>
    public void applicationWillResignActive() => MsgDispatcher.SendMessage(GlobalEventType.ApplicationWillResignActive);

    /// <summary>Destroys the SDK scene object and forgets the manager; the next <see cref="Instance"/> makes a new one.</summary>
    public void Shutdown()
    {
        Destroy(SceneObject);
        IsInstance = false;
        if (m_Instance == this)
        {
            m_Instance = null;
        }
    }

    /// <summary>The anti-addiction notice lives under this object, so it is loaded as the object wakes.</summary>
    protected override void Awake() => StartRoutine(AppUserManager.Instance.LoadAntiAddiction(SceneObject));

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

        // The restart key and the test-mode gesture are test hooks: only with the host's debug switch.
        if (!(EngineRuntime.Current?.Options.DebugMode ?? false))
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.B))
        {
            GameFrameEntry.StartGame(AppSetting.MineGameName, string.Empty);
        }

        CheckTestMode();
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
