using System.Collections;
using System.Text;
using GameFramework.Resources;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Web;
using EngineLog = Zorvik.Engine.Diagnostics.Log;

namespace GameFramework;

/// <summary>
/// The first module a game starts: it reads the shipped bundle list "ABFiles.txt" once per game
/// name and installs it as the resources module's bundle service, so that bundles can be found
/// before any other module needs one.
/// </summary>
public class VersionMondule : GameFrameModule
{
    /// <summary>The density used when the screen reports none.</summary>
    public const float DefaultScreenDpi = 96f;

    private static readonly RunLocal<Dictionary<string, IBundleServices>> CachedState = new(static () => new(StringComparer.Ordinal));

    /// <summary>The shipped-list services of the current game.</summary>
    public IBundleServices? streamingBundleServices;

    public override int Priority => 130;

    /// <summary>The shipped-list services by game name, read once for the life of the engine run.</summary>
    public static Dictionary<string, IBundleServices> cachedBundleServices => CachedState.Value;

    public override void Initialize()
    {
        var dpi = Screen.Dpi;
        Utility.Converter.ScreenDpi = dpi <= 0 ? DefaultScreenDpi : dpi;
        if (IsInitialized)
        {
            InitializeCallback?.Invoke();
            return;
        }

        UpdateManager.Instance.StartRoutine(InitRoutine());
    }

    public override void Start()
    {
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    public override void Shutdown() => IsInitialized = false;

    public IEnumerator InitRoutine()
    {
        yield return UpdateManager.Instance.StartRoutine(KeywordEncryption.LoadKeywords());
        if (cachedBundleServices.TryGetValue(AppSetting.MineGameName, out var cached))
        {
            streamingBundleServices = cached;
            InitComplete();
            yield break;
        }

        UpdateManager.Instance.StartRoutine(LoadStreamingABFiles());
    }

    public IEnumerator LoadStreamingABFiles()
    {
        var url = AppSetting.StreamingAssetsURL + AppSetting.ABFiles;
        EngineLog.Info("StreamingABFiles" + url);
        using var request = Zorvik.Engine.Web.WebRequest.Get(url);
        yield return request.SendWebRequest();
        if (request.Result != WebRequestResult.Success)
        {
            CLog.Error("加载ABFileStreaming错误：" + request.Error);
            GameFrameworkLoad.FailStartUp("Start-up stopped: the shipped bundle list '" + url + "' could not be read: " + request.Error);
            yield break;
        }

        var services = new StreamingBundleServices();
        try
        {
            var bytes = request.DownloadHandler?.Data ?? Array.Empty<byte>();
            services.ReadStreamingPatchManifest(AppSetting.IsReleaseAB ? FileManager.Instance.DecryptString(bytes) : Encoding.UTF8.GetString(bytes));
        }
        catch (FormatException e)
        {
            GameFrameworkLoad.FailStartUp("Start-up stopped: the shipped bundle list '" + url + "' cannot be read: " + e.Message);
            yield break;
        }

        streamingBundleServices = services;
        if (!cachedBundleServices.TryAdd(AppSetting.MineGameName, services))
        {
            CLog.Warning("已经缓存了ABFile文件，又重新加载了一遍");
        }

        InitComplete();
    }

    public void InitComplete()
    {
        GameFrameEntry.GetModule<ResourcesModule>().bundleServices = streamingBundleServices;
        IsInitialized = true;
        CLog.LogCode("初始化VersionMondule完成");
        InitializeCallback?.Invoke();
    }
}
