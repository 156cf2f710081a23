/*
 * Checks which folders GamePath works out, when it creates them and which names it refuses. The
 * fixed folders under LocalFile are there once Instance has been used. The game folders are set by
 * FindMineGamePath from AppSetting.MineGameName, and the user's folder by InitMineGameDataPath
 * from GlobalData.LoginUserID, so those values must be set before the calls. The constructor gives
 * each test its own DataHost and a valid game name.
 */
using GameFramework;
using Zorvik.Engine.Platform;
using Zorvik.Tests.Framework.Data;

namespace Zorvik.Tests.Framework.Resources;

public sealed class GamePathTests : IDisposable
{
    private readonly DataHost host = new();

    public GamePathTests()
    {
        UserDataPrefs.OnInit();
        AppSetting.MineGameName = "Zorvik3D";
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Instance_FixedFolders_LieUnderTheDataFolderAndExist()
    {
        var paths = GamePath.Instance;

        Assert.Same(paths, GamePath.Instance);
        Assert.Equal(host.DataDirectory + "/LocalFile/", paths.RootPath);
        Assert.Equal(paths.RootPath + "UserData/", paths.UserDataPath);
        Assert.Equal(paths.RootPath + "Log/", paths.LogPath);
        Assert.Equal(paths.RootPath + "AssetsData/", paths.AssetsDataPath);
        Assert.True(Directory.Exists(paths.UserDataPath) && Directory.Exists(paths.LogPath) && Directory.Exists(paths.AssetsDataPath));
        Assert.Equal(Application.PlatformName, GamePath.PlatformFolder);
        Assert.Equal(Application.StreamingAssetsPath.Replace('\\', '/'), paths.StreamingAssetsPath);
        // FindMineGamePath has not run yet; the joined text is empty only if all three paths are.
        Assert.Equal(string.Empty, paths.PatchMainfestPath + paths.PatchAseetsPath + paths.MineGameDataPath);
    }

    [Fact]
    public void FindMineGamePath_CreatesTheGameAndPatchFolders()
    {
        GamePath.Instance.FindMineGamePath();

        var paths = GamePath.Instance;
        Assert.Equal(paths.RootPath + "Zorvik3D/", paths.MineGameDataBasePath);
        Assert.Equal(paths.AssetsDataPath + "Zorvik3D/", paths.PatchMainfestPath);
        Assert.Equal(paths.AssetsDataPath + "Zorvik3D/Data/", paths.PatchAseetsPath);
        Assert.True(Directory.Exists(paths.MineGameDataBasePath) && Directory.Exists(paths.PatchMainfestPath) && Directory.Exists(paths.PatchAseetsPath));
    }

    [Fact]
    public void GameFolders_FollowTheLoginUser()
    {
        GamePath.Instance.FindMineGamePath();
        var basePath = GamePath.Instance.MineGameDataBasePath;
        // With no user logged in, the data path is the game's base folder itself.
        Assert.Equal(basePath, GamePath.Instance.MineGameDataPath);

        GlobalData.LoginUserID = "123";
        // Works the data path out again for the new user: "123/" is added to the base path, which
        // itself stays the same.
        GamePath.Instance.InitMineGameDataPath();

        Assert.Equal(basePath, GamePath.Instance.MineGameDataBasePath);
        Assert.Equal(basePath + "123/", GamePath.Instance.MineGameDataPath);
    }

    [Theory]
    [InlineData("../../elsewhere")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("C:\\x")]
    [InlineData("/rooted")]
    public void GameFolders_UserIdThatIsNoPlainName_IsRefused(string userId)
    {
        // Each id in the data is ".." or holds a separator, so used as a folder name it could lead
        // out of the game folder or nest below it.
        GlobalData.LoginUserID = userId;

        GamePath.Instance.InitMineGameDataPath();
        GamePath.Instance.CreateUserFolder(userId);

        Assert.Equal(string.Empty, GamePath.Instance.MineGameDataPath);
        // One error from each of the two calls above.
        Assert.Equal(2, host.Errors.Count());
        // The full listings show that nothing was created: only the fixed folders lie under the
        // root, and only LocalFile beside it.
        Assert.Equal(new[] { "AssetsData", "Log", "UserData" }, Directory.GetDirectories(GamePath.Instance.RootPath).Select(Path.GetFileName).Order());
        Assert.Equal(new[] { "LocalFile" }, Directory.GetDirectories(host.DataDirectory).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../Outside")]
    [InlineData("a/b")]
    public void FindMineGamePath_GameNameThatIsNoPlainName_LeavesEveryGameFolderUnset(string game)
    {
        // Replaces the valid name set by the constructor, before GamePath is used for the first
        // time in this test.
        AppSetting.MineGameName = game;

        GamePath.Instance.FindMineGamePath();

        var paths = GamePath.Instance;
        Assert.Equal(string.Empty, paths.MineGameDataBasePath + paths.MineGameDataPath + paths.PatchMainfestPath + paths.PatchAseetsPath);
        // Here the single call logs two errors, and all four game paths stay empty.
        Assert.Equal(2, host.Errors.Count());
        Assert.Equal(new[] { "LocalFile" }, Directory.GetDirectories(host.DataDirectory).Select(Path.GetFileName));
        Assert.Empty(Directory.GetDirectories(paths.AssetsDataPath));
    }

    [Fact]
    public void CreateUserFolder_EmptyId_LogsAndCreatesNothing()
    {
        GamePath.Instance.CreateUserFolder(string.Empty);

        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("创建用户文件夹失败，用户ID为空", StringComparison.Ordinal));
        // The game folder must be missing too, since FindMineGamePath was not called and a refused
        // user id must not create it on the way.
        Assert.False(Directory.Exists(GamePath.Instance.RootPath + "Zorvik3D"));
    }
}
