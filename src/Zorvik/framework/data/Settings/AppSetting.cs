using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;

namespace GameFramework;

/// <summary>
/// The application's static settings: the current game and play mode, the release switches,
/// the fixed folder and file names, the device folders built from the platform name, and the
/// screen-adaptation values the interface shares.
/// </summary>
public class AppSetting
{
    public const int GameFrameRate = 60;

    /// <summary>The one suffix of every bundle file.</summary>
    public const string ExtName = ".bundle";

    public const string UIAtlasDir = "UIAtlas/";
    public const string ConfigBundleDir = "Data/Config/";
    public const string FGUIBundleDir = "FGUI/";
    public const string ABFiles = "ABFiles.txt";
    public const string VersionFile = "Version.txt";
    public const string BusinessModuleDir = "Script/UI/";
    public const string BundleResDir = "Assets/GameRes/BundleRes/";
    public const string BundleArtResDir = "Assets/GameRes/ArtRes/";

    private static readonly RunLocal<bool> IsPortraitState = new();

    /// <summary>The interface canvas is portrait; set by the canvas adaptation.</summary>
    public static bool IsPortrait
    {
        get => IsPortraitState.Value;
        set => IsPortraitState.Value = value;
    }

    private static readonly RunLocal<bool> IsBangsState = new();

    /// <summary>The screen has a notch; set by the notch adaptation.</summary>
    public static bool IsBangs
    {
        get => IsBangsState.Value;
        set => IsBangsState.Value = value;
    }

    private static readonly RunLocal<float> BangsPixelState = new();

    /// <summary>Pixels the interface keeps clear of the notch.</summary>
    public static float BangsPixel
    {
        get => BangsPixelState.Value;
        set => BangsPixelState.Value = value;
    }

    private static readonly RunLocal<bool> IsHeightCtrWidthFixedWidthState = new(static () => true);

    /// <summary>Canvas scaling mode, copied from the canvas adaptation.</summary>
    public static bool isHeightCtrWidthFixedWidth
    {
        get => IsHeightCtrWidthFixedWidthState.Value;
        set => IsHeightCtrWidthFixedWidthState.Value = value;
    }

    private static readonly RunLocal<bool> IsVersionPackageState = new();

    /// <summary>A version-package build: counts as a release and skips several SDK checks.</summary>
    public static bool IsVersionPackage
    {
        get => IsVersionPackageState.Value;
        set => IsVersionPackageState.Value = value;
    }

    private static readonly RunLocal<bool> IsIgnoreSDKState = new();

    /// <summary>The SDK is switched off.</summary>
    public static bool IsIgnoreSDK
    {
        get => IsIgnoreSDKState.Value;
        set => IsIgnoreSDKState.Value = value;
    }

    private static readonly RunLocal<string[]> BundleArtResFoldersState = new(static () => new[] { "Textures", "Prefabs", "Materials" });

    public static string[] BundleArtResFolders
    {
        get => BundleArtResFoldersState.Value;
        set => BundleArtResFoldersState.Value = value;
    }

    private static readonly RunLocal<string?> GameNameState = new();

    private static string? gameName
    {
        get => GameNameState.Value;
        set => GameNameState.Value = value;
    }

    private static readonly RunLocal<MineGameModel> GameModelState = new(static () => MineGameModel.None);

    private static MineGameModel gameModel
    {
        get => GameModelState.Value;
        set => GameModelState.Value = value;
    }

    private static readonly RunLocal<string> GameModelNameState = new(static () => "None");

    private static string gameModelName
    {
        get => GameModelNameState.Value;
        set => GameModelNameState.Value = value;
    }

    /// <summary>The current game; when unset, the name of the folder that holds the application's data folder.</summary>
    public static string MineGameName
    {
        get
        {
            if (string.IsNullOrEmpty(gameName))
            {
                var pieces = EngineDataPath.Split('/');
                gameName = pieces.Length >= 2 ? pieces[^2] : string.Empty;
            }

            return gameName;
        }

        set => gameName = value;
    }

    public static MineGameModel mineGameModel => gameModel;

    public static string mineGameModelName => gameModelName;

    private static readonly RunLocal<bool> IsReleaseABState = new();

    /// <summary>The shipped bundle list in the streaming-assets folder is encrypted.</summary>
    public static bool IsReleaseAB
    {
        get => IsReleaseABState.Value;
        set => IsReleaseABState.Value = value;
    }

    private static readonly RunLocal<EReleasePlatform> EPlatformTypeState = new();

    public static EReleasePlatform EPlatformType
    {
        get => EPlatformTypeState.Value;
        set => EPlatformTypeState.Value = value;
    }

    /// <summary>The engine's platform name ("Linux", "Windows" or "OSX" on the desktop).</summary>
    public static string PlatformName => Application.PlatformName;

    public static string DataPath => EngineDataPath + "/";

    public static string PersistentDataPath => Slashes(Application.PersistentDataPath) + "/" + PlatformName + "/";

    public static string PersistentDataURL => "file:///" + PersistentDataPath;

    public static string StreamingAssetsPath =>
        Slashes(Application.StreamingAssetsPath) + "/" + PlatformName + "/" + KeywordEncryption.GetValue(MineGameName) + "/";

    /// <summary>The same text as <see cref="StreamingAssetsPath"/>; no scheme is added.</summary>
    public static string StreamingAssetsURL => StreamingAssetsPath;

    /// <summary>The folder of the shipped bundles.</summary>
    public static string ABStreamingAssetsPath => StreamingAssetsPath;

    public static string ExportResBaseDir => Slashes(Path.GetFullPath("ProtoConfig/Product/AssetBundles/"));

    /// <summary>The application's own data folder: the folder of the executable, without a trailing "/".</summary>
    private static string EngineDataPath => Slashes(AppContext.BaseDirectory).TrimEnd('/');

    public static void SetMineGameModel(MineGameModel mode) => gameModel = mode;

    public static void SetMineGameModelName(string name) => gameModelName = name;

    private static string Slashes(string path) => path.Replace('\\', '/');
}
