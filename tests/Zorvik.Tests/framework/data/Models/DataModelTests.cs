/*
 * Drives the static DataManagerPool against real files in the folder of a DataHost. A test picks
 * an account type, calls OnInit to create the models this assembly registers for the current game,
 * then saves, uploads, receives or releases, and checks the files, version numbers, pending
 * uploads and log lines left behind. The pool, the account type and BrokenModel.Fail are shared
 * static state, so the constructor sets the game name and assembly before OnInit can run.
 */
using GameFramework;
using GameFramework.GameData;
using GameFramework.Login;
using GameFramework.Net.Http;

namespace Zorvik.Tests.Framework.Data;

public sealed class DataModelTests : IDisposable
{
    private readonly DataHost host = new();

    public DataModelTests()
    {
        // Set first, so that the path lookup and OnInit both see it. It has to equal the name in
        // the ModelRegister attributes of the test models, or none of them would be created.
        AppSetting.MineGameName = "Zorvik3D";
        GamePath.Instance.FindMineGamePath();
        DataManagerPool.Instance.ModelAssembly = typeof(DataModelTests).Assembly;
    }

    public void Dispose()
    {
        // The flag is static and outlives this instance; left on, it would make BrokenModel throw
        // in later tests that save.
        BrokenModel.Fail = false;
        host.Dispose();
    }

    /// <summary>
    /// Looked up on each use because a test may call FindMineGamePath again. File names are
    /// appended directly, so the path has to end with a separator.
    /// </summary>
    private static string GameFolder => GamePath.Instance.MineGameDataBasePath;

    /// <summary>
    /// OtherGameModel sits in the same assembly but registers for "OtherGame", so OnInit passes it
    /// over. Asking for it gives null and an error with its full type name, not an exception.
    /// </summary>
    [Fact]
    public void GetModel_ModelOfAnotherGame_IsNotCreatedAndLogsNotFound()
    {
        DataManagerPool.Instance.OnInit();

        Assert.Null(DataManagerPool.Instance.GetModel<OtherGameModel>());
        Assert.NotNull(DataManagerPool.Instance.GetModel<ProgressModel>());
        Assert.Contains("未找到[" + typeof(OtherGameModel).FullName + "]数据管理器", host.Errors);
        Assert.DoesNotContain(DataManagerPool.Instance.GetAllModels()!.Keys, t => t == typeof(OtherGameModel));
    }

    /// <summary>
    /// Exactly one error is expected, so logging the same miss twice would fail as well.
    /// </summary>
    [Fact]
    public void GetModel_BeforeOnInit_LogsAndGivesNull()
    {
        Assert.Null(DataManagerPool.Instance.GetModel<ProgressModel>());
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// IsAutoSyn follows the second ModelRegister argument: ProgressModel omits it and gets true,
    /// LocalOnlyModel passes false.
    /// </summary>
    [Fact]
    public void OnInit_ModelAttributes_SetAutoSyncAfterTheModelLoaded()
    {
        DataManagerPool.Instance.OnInit();

        Assert.True(DataManagerPool.Instance.GetModel<ProgressModel>()!.IsAutoSyn);
        Assert.False(DataManagerPool.Instance.GetModel<LocalOnlyModel>()!.IsAutoSyn);
        Assert.Contains(host.LogLines.Messages(), m => m.StartsWith("初始化DataManagerPool完成", StringComparison.Ordinal));
    }

    /// <summary>
    /// None of these accounts uses the server, yet None still writes the local file while TryGame
    /// and OnlyLogin store nothing.
    /// </summary>
    [Theory]
    [InlineData(AccountType.None, true)]
    [InlineData(AccountType.TryGame, false)]
    [InlineData(AccountType.OnlyLogin, false)]
    public void OnSave_WithoutServer_WritesOnlyTheLocalFileForStoringAccounts(AccountType account, bool written)
    {
        ILoginProcedure.accountType = account;
        DataManagerPool.Instance.OnInit();
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        model.data!.level = 7;

        model.OnSave();

        Assert.Equal(written, File.Exists(GameFolder + "ProgressModel.txt"));
        // Null, not 0: a save without the server creates no version entry.
        Assert.Null(GameDataVersionMgr.Instance.VersionOf("ProgressModel"));
        Assert.Empty(HttpManager.Instance.PendingUploads);
    }

    [Fact]
    public void OnSave_WithServer_WritesRaisesTheVersionAndUploads()
    {
        ILoginProcedure.accountType = AccountType.Tourist;
        DataManagerPool.Instance.OnInit();
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        model.data!.level = 7;

        // Saved twice to show the version rising by one per save, from no entry to 2, while the
        // upload stays a single entry under the model's name.
        model.OnSave();
        model.OnSave();

        Assert.Contains("\"level\":7", LocalDataFile.Read("ProgressModel", true), StringComparison.Ordinal);
        Assert.Equal(2, GameDataVersionMgr.Instance.VersionOf("ProgressModel"));
        Assert.Contains("\"level\":7", HttpManager.Instance.PendingUploads["ProgressModel"], StringComparison.Ordinal);
    }

    [Fact]
    public void OnSave_ModelWithoutAutoSync_NeverUploadsAndKeepsItsFileInTheGameFolder()
    {
        ILoginProcedure.accountType = AccountType.Account;
        // The user store is loaded before LoginUserID is set, since the id is kept in it. The path
        // is then found again so that a folder for user "123" could come into play; the model
        // without sync must still save straight into the game folder.
        UserDataPrefs.OnInit();
        GlobalData.LoginUserID = "123";
        GamePath.Instance.FindMineGamePath();
        DataManagerPool.Instance.OnInit();

        DataManagerPool.Instance.GetModel<LocalOnlyModel>()!.OnSave();

        Assert.True(File.Exists(GameFolder + "LocalOnlyModel.txt"));
        Assert.False(File.Exists(GameFolder + "123/LocalOnlyModel.txt"));
        Assert.Empty(HttpManager.Instance.PendingUploads);
        Assert.Null(GameDataVersionMgr.Instance.VersionOf("LocalOnlyModel"));
    }

    /// <summary>
    /// The unknown key is skipped and produces no upload line. The upload leaves no file on disk,
    /// and IsSaveLocal has to read true once it is over.
    /// </summary>
    [Fact]
    public void UploadModels_KnownAndUnknownKeys_UploadsOnlyTheKnownOneWithoutWritingIt()
    {
        ILoginProcedure.accountType = AccountType.Tourist;
        DataManagerPool.Instance.OnInit();
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;

        DataManagerPool.Instance.UploadModels(new List<string> { "NoSuchModel", "ProgressModel" });

        Assert.True(HttpManager.Instance.PendingUploads.ContainsKey("ProgressModel"));
        Assert.False(File.Exists(GameFolder + "ProgressModel.txt"));
        Assert.True(model.IsSaveLocal);
        var uploadLines = host.LogLines.Messages().Where(m => m.Contains("需要上传数据", StringComparison.Ordinal)).ToList();
        Assert.Single(uploadLines);
        Assert.Contains("[ProgressModel]", uploadLines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The pool catches the exception of one model, logs it under that model's name and goes on.
    /// This relies on the account type in force being one that stores locally.
    /// </summary>
    [Fact]
    public void SaveData_OneModelFails_LogsItAndSavesTheOthers()
    {
        DataManagerPool.Instance.OnInit();
        BrokenModel.Fail = true;

        DataManagerPool.Instance.SaveData();

        Assert.True(File.Exists(GameFolder + "ProgressModel.txt"));
        Assert.True(File.Exists(GameFolder + "LocalOnlyModel.txt"));
        Assert.Contains(host.Errors, m => m.StartsWith("保存数据[BrokenModel]时发生异常=", StringComparison.Ordinal) && m.Contains("disk on fire", StringComparison.Ordinal));
    }

    /// <summary>
    /// The text reaches UpdateDataCallBack once and is stored unchanged. The log may name the key
    /// but not the content, which is why the text carries a player name that is easy to search for.
    /// </summary>
    [Fact]
    public void OnServerDataReceived_MatchingModel_TakesTheTextAndStoresItWithoutLoggingIt()
    {
        DataManagerPool.Instance.OnInit();
        const string secret = "{\"level\":42,\"name\":\"secret-player-name\"}";

        DataManagerPool.Instance.OnServerDataReceived("ProgressModel", secret);

        Assert.Equal(new[] { secret }, DataManagerPool.Instance.GetModel<ProgressModel>()!.Received);
        Assert.Equal(secret, LocalDataFile.Read("ProgressModel", true));
        Assert.DoesNotContain(host.LogLines.Messages(), m => m.Contains("secret-player-name", StringComparison.Ordinal));
        Assert.Contains(host.LogLines.Messages(), m => m.Contains("接收到服务器回传数据Key[ProgressModel]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AccountType.None, false)]
    [InlineData(AccountType.Tourist, true)]
    public void UpdataData_FromServer_AsksTheServerOnlyWhileItIsInUse(AccountType account, bool asksServer)
    {
        ILoginProcedure.accountType = account;
        DataManagerPool.Instance.OnInit();
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        // Written after OnInit, so the model can only have this text from UpdataData. With None it
        // is handed over at once; with Tourist the key is requested and the model receives nothing
        // yet.
        LocalDataFile.Save("ProgressModel", "{\"level\":3}", true);

        model.UpdataData(true);

        Assert.Equal(asksServer, GameDataVersionMgr.Instance.RequestedKeys.Contains("ProgressModel"));
        Assert.Equal(asksServer ? Array.Empty<string>() : new[] { "{\"level\":3}" }, model.Received);
    }

    [Fact]
    public void OnRelease_SavesThenReleasesAndEmptiesTheMap()
    {
        DataManagerPool.Instance.OnInit();
        var model = DataManagerPool.Instance.GetModel<ProgressModel>()!;
        model.data!.level = 9;

        // Saving has to come before releasing: ProgressModel.OnRelease sets its data to null and
        // OnSave skips null data, so level 9 in the file proves the order. The model is fetched
        // beforehand because the map is empty afterwards.
        DataManagerPool.Instance.OnRelease();

        Assert.True(model.Released);
        Assert.Contains("\"level\":9", LocalDataFile.Read("ProgressModel", true), StringComparison.Ordinal);
        Assert.Empty(DataManagerPool.Instance.GetAllModels()!);
    }
}
