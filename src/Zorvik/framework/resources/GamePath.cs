using Zorvik.Engine.Hosting;
using Zorvik.Engine.Platform;

namespace GameFramework;

/// <summary>
/// The framework's writable folders: "LocalFile/" under the persistent data folder with its
/// "Log/", "UserData/" and "AssetsData/" folders, and the per-game and per-user data folders.
/// Least form until the resource layer is built (the patch folders are not computed yet).
/// </summary>
public class GamePath
{
    private static readonly RunLocal<GamePath> instance = new(static () => new GamePath());

    private bool initialised;

    /// <summary>Root of the patch folders.</summary>
    public string AssetsDataPath = string.Empty;

    private GamePath()
    {
        InitPaths();
    }

    public static GamePath Instance => instance.Value;

    /// <summary>The platform folder name of bundle paths; the same on every platform.</summary>
    public static string PlatformFolder => "Android";

    public string RootPath { get; private set; } = string.Empty;

    public string LogPath { get; private set; } = string.Empty;

    public string UserDataPath { get; private set; } = string.Empty;

    public string StreamingAssetsPath { get; private set; } = string.Empty;

    /// <summary>The game folder of the logged-in user (the shared game folder before any login); empty until a game starts.</summary>
    public string MineGameDataPath { get; private set; } = string.Empty;

    /// <summary>The game folder shared by all users; empty until a game starts.</summary>
    public string MineGameDataBasePath { get; private set; } = string.Empty;

    /// <summary>Computes the fixed folders and creates them; runs once.</summary>
    public void InitPaths()
    {
        if (initialised)
        {
            return;
        }

        var device = Application.PersistentDataPath.Replace('\\', '/').TrimEnd('/') + "/";
        RootPath = device + "LocalFile/";
        LogPath = RootPath + "Log/";
        UserDataPath = RootPath + "UserData/";
        AssetsDataPath = RootPath + "AssetsData/";
        InitStreamingAssetsPath();
        Directory.CreateDirectory(RootPath);
        Directory.CreateDirectory(LogPath);
        Directory.CreateDirectory(UserDataPath);
        Directory.CreateDirectory(AssetsDataPath);
        initialised = true;
    }

    /// <summary>The read-only shipped assets: on the desktop the engine's folder, unchanged.</summary>
    public void InitStreamingAssetsPath() => StreamingAssetsPath = Application.StreamingAssetsPath.Replace('\\', '/');

    /// <summary>Called when a game starts: computes the game folders and creates them.</summary>
    public void FindMineGamePath()
    {
        InitMineGameDataPath();
        if (MineGameDataPath.Length > 0)
        {
            Directory.CreateDirectory(MineGameDataPath);
        }

        if (MineGameDataBasePath.Length > 0)
        {
            Directory.CreateDirectory(MineGameDataBasePath);
        }
    }

    /// <summary>Recomputes the game folders from the game name and the login user; creates nothing.</summary>
    public void InitMineGameDataPath()
    {
        var game = AppSetting.MineGameName;
        if (!PathNames.IsSafe(game))
        {
            CLog.Error("GamePath: the game name cannot name a folder; the game folders stay unset.");
            MineGameDataBasePath = string.Empty;
            MineGameDataPath = string.Empty;
            return;
        }

        MineGameDataBasePath = RootPath + game + "/";
        var user = GlobalData.LoginUserID;
        if (string.IsNullOrEmpty(user))
        {
            MineGameDataPath = MineGameDataBasePath;
        }
        else if (PathNames.IsSafe(user))
        {
            MineGameDataPath = MineGameDataBasePath + user + "/";
        }
        else
        {
            // Per-user data then fails to save with an error rather than landing in another user's folder.
            CLog.Error("GamePath: the login user id cannot name a folder; the user's game folder stays unset.");
            MineGameDataPath = string.Empty;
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

        Directory.CreateDirectory(RootPath + AppSetting.MineGameName + "/" + userId + "/");
    }
}
