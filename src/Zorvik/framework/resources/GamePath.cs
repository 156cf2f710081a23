using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;

namespace GameFramework;

/// <summary>
/// The one place where the framework's writable folders and the read-only streaming-assets
/// location are worked out: "LocalFile/" under the engine's persistent data folder with its
/// "Log/", "UserData/" and "AssetsData/" folders, and, once a game has started, the per-game,
/// per-user and patch folders. Every part that stores files takes its folder from here.
/// </summary>
public class GamePath
{
    private static readonly RunLocal<GamePath> instance = new(static () => new GamePath());

    private bool initialised;

    private string rootPath = string.Empty;

    private string logPath = string.Empty;

    /// <summary>Root of the patch folders.</summary>
    public string AssetsDataPath = string.Empty;

    private string userDataPath = string.Empty;

    private string streamingAssetsPath = string.Empty;

    private string mineGameDataPath = string.Empty;

    private string mineGameDataBasePath = string.Empty;

    private string patchMainfestPath = string.Empty;

    private string patchAseetsPath = string.Empty;

    private GamePath()
    {
        InitPaths();
    }

    public static GamePath Instance => instance.Value;

    /// <summary>The platform folder of bundle paths: the engine's platform name.</summary>
    public static string PlatformFolder => Application.PlatformName;

    public string RootPath => rootPath;

    public string LogPath => logPath;

    public string UserDataPath => userDataPath;

    public string StreamingAssetsPath => streamingAssetsPath;

    /// <summary>The game folder of the logged-in user (the shared game folder before any login); empty until a game starts.</summary>
    public string MineGameDataPath => mineGameDataPath;

    /// <summary>The game folder shared by all users; empty until a game starts.</summary>
    public string MineGameDataBasePath => mineGameDataBasePath;

    /// <summary>The folder of the patch lists and the patch cache; empty until a game starts.</summary>
    public string PatchMainfestPath => patchMainfestPath;

    /// <summary>The folder of the patched bundle files; empty until a game starts.</summary>
    public string PatchAseetsPath => patchAseetsPath;

    /// <summary>Computes the fixed folders and creates them; runs once.</summary>
    public void InitPaths()
    {
        if (initialised)
        {
            return;
        }

        // The per-user data folder, not the install folder: the install may be read-only and is shared by every user.
        var device = Slashes(Application.PersistentDataPath).TrimEnd('/') + "/";
        rootPath = device + "LocalFile/";
        logPath = rootPath + "Log/";
        userDataPath = rootPath + "UserData/";
        AssetsDataPath = rootPath + "AssetsData/";
        InitStreamingAssetsPath();
        Directory.CreateDirectory(rootPath);
        Directory.CreateDirectory(logPath);
        Directory.CreateDirectory(userDataPath);
        Directory.CreateDirectory(AssetsDataPath);
        initialised = true;
    }

    /// <summary>The address of the read-only shipped assets: a "file://" URL on Windows, the engine's folder unchanged elsewhere.</summary>
    public void InitStreamingAssetsPath()
    {
        var folder = Slashes(Application.StreamingAssetsPath);
        streamingAssetsPath = Application.PlatformName == "Windows" ? "file://" + folder : folder;
    }

    /// <summary>Called when a game starts: computes the game folders and creates them, then the patch folders.</summary>
    public void FindMineGamePath()
    {
        InitMineGameDataPath();
        if (mineGameDataPath.Length > 0)
        {
            Directory.CreateDirectory(mineGameDataPath);
        }

        if (mineGameDataBasePath.Length > 0)
        {
            Directory.CreateDirectory(mineGameDataBasePath);
        }

        InitPatchPaths();
    }

    /// <summary>Recomputes the game folders from the game name and the login user; creates nothing.</summary>
    public void InitMineGameDataPath()
    {
        var game = AppSetting.MineGameName;
        if (!PathNames.IsSafe(game))
        {
            CLog.Error("GamePath: the game name cannot name a folder; the game folders stay unset.");
            mineGameDataBasePath = string.Empty;
            mineGameDataPath = string.Empty;
            return;
        }

        mineGameDataBasePath = rootPath + game + "/";
        var user = GlobalData.LoginUserID;
        if (string.IsNullOrEmpty(user))
        {
            mineGameDataPath = mineGameDataBasePath;
        }
        else if (PathNames.IsSafe(user))
        {
            mineGameDataPath = mineGameDataBasePath + user + "/";
        }
        else
        {
            // Per-user data then fails to save with an error rather than landing in another user's folder.
            CLog.Error("GamePath: the login user id cannot name a folder; the user's game folder stays unset.");
            mineGameDataPath = string.Empty;
        }
    }

    /// <summary>Creates the folder of one user of the current game.</summary>
    public void CreateUserFolder(string? userId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            CLog.LogCode("创建用户文件夹失败，用户ID为空");
            return;
        }

        if (!PathNames.IsSafe(userId) || !PathNames.IsSafe(AppSetting.MineGameName))
        {
            CLog.Error("GamePath: the user id or game name cannot name a folder; no user folder was created.");
            return;
        }

        Directory.CreateDirectory(rootPath + AppSetting.MineGameName + "/" + userId + "/");
    }

    /// <summary>Computes the folders of the patch lists and of the patched bundles and creates them.</summary>
    public void InitPatchPaths()
    {
        var game = AppSetting.MineGameName;
        if (!PathNames.IsSafe(game))
        {
            CLog.Error("GamePath: the game name cannot name a folder; the patch folders stay unset.");
            patchMainfestPath = string.Empty;
            patchAseetsPath = string.Empty;
            return;
        }

        patchMainfestPath = AssetsDataPath + game + "/";
        patchAseetsPath = AssetsDataPath + game + "/Data/";
        Directory.CreateDirectory(patchMainfestPath);
        Directory.CreateDirectory(patchAseetsPath);
    }

    private static string Slashes(string path) => path.Replace('\\', '/');
}
