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

    /// <summary>The interface canvas is portrait; set by the canvas adaptation.</summary>
    public static bool IsPortrait = false;

    /// <summary>The screen has a notch; set by the notch adaptation.</summary>
    public static bool IsBangs = false;

    /// <summary>Pixels the interface keeps clear of the notch.</summary>
    public static float BangsPixel = 0;

    /// <summary>Canvas scaling mode, copied from the canvas adaptation.</summary>
    public static bool isHeightCtrWidthFixedWidth = true;

    /// <summary>A version-package build: counts as a release and skips several SDK checks.</summary>
    public static bool IsVersionPackage = false;

    /// <summary>The SDK is switched off.</summary>
    public static bool IsIgnoreSDK = false;

    public static string[] BundleArtResFolders = { "Textures", "Prefabs", "Materials" };

    private static string? gameName;
    private static MineGameModel gameModel = MineGameModel.None;
    private static string gameModelName = "None";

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

    /// <summary>The shipped bundle list in the streaming-assets folder is encrypted.</summary>
    public static bool IsReleaseAB { get; set; }

    public static EReleasePlatform EPlatformType { get; set; }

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

    /// <summary>Puts every setting back to its start value (tests replaying a process start).</summary>
    internal static void ResetForTests()
    {
        IsPortrait = false;
        IsBangs = false;
        BangsPixel = 0;
        isHeightCtrWidthFixedWidth = true;
        IsVersionPackage = false;
        IsIgnoreSDK = false;
        gameName = null;
        gameModel = MineGameModel.None;
        gameModelName = "None";
        IsReleaseAB = false;
        EPlatformType = 0;
    }

    private static string Slashes(string path) => path.Replace('\\', '/');
}
