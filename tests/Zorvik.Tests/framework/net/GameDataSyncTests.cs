/*
 * Tests how game data is synchronised at login by comparing a version number per data key on the
 * device and on the server. LoginOnServer obtains a user and token, ServerUpload puts data on the
 * server without going through the client's version manager, and SameUserWithLocalVersions writes
 * the device's version file. UserLogin then starts the sync, and RunUntil advances the client
 * until the over flag is raised by the sync-finished event. The higher version wins for each key,
 * equal versions transfer nothing, and keys without a synced model are dropped from the local
 * table.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using GameFramework;
using GameFramework.GameData;
using GameFramework.Login;
using GameFramework.Net.Http;
using GameFramework.Tools;
using Zorvik.Engine.Diagnostics;

namespace Zorvik.Tests.Framework.Net;

public sealed class GameDataSyncTests : NetTest
{
    private readonly List<string> requests = new();
    private bool over;

    public GameDataSyncTests()
    {
        ILoginProcedure.accountType = AccountType.Tourist;
        // The listener is attached before any test logs in, so a sync that finishes quickly cannot
        // be missed.
        MsgDispatcher.AddEventListener(GameDataVersionMgr.LoginSynDataOverEvent, _ => over = true);
    }

    private static GameDataVersionMgr Versions => GameDataVersionMgr.Instance;

    [Fact]
    public void UserLogin_NewDevice_DownloadsTheServersModelAndTakesItsVersion()
    {
        var (uid, token) = LoginOnServer();
        // Each upload raises the server's version of the key by one, so seven uploads make version
        // 7, and the last text is the one to be downloaded.
        for (var i = 1; i <= 7; i++)
        {
            ServerUpload(token, "AlphaModel", "alpha " + i);
        }

        Versions.UserLogin(uid, isNewDevice: true, bindOldUser: false);
        RunUntil(() => over);

        Assert.Equal("alpha 7", Model<AlphaModel>().Text);
        Assert.Equal(7, Versions.VersionOf("AlphaModel"));
        Assert.Equal(uid.ToString(CultureInfo.InvariantCulture), GlobalData.LoginUserID);
        Assert.Contains("\"dataKey\":\"AlphaModel\",\"versionNumber\":7", LocalDataFile.Read(GameDataVersionMgr.VersionFileKey, true), StringComparison.Ordinal);
        Assert.False(Versions.isSyncing);
    }

    [Fact]
    public void UserLogin_HigherSideWinsEachWay_FinishesOnlyAfterBothAnswers()
    {
        var (uid, token) = LoginOnServer();
        ServerUpload(token, "AlphaModel", "old alpha");
        ServerUpload(token, "AlphaModel", "old alpha");
        ServerUpload(token, "BetaModel", "server beta");
        for (var i = 0; i < 4; i++)
        {
            ServerUpload(token, "GammaModel", "server gamma");
        }

        // The server holds Alpha 2, Beta 1 and Gamma 4; the device holds Alpha 3, Beta 1 and no
        // Gamma. Alpha must therefore go up, Gamma come down, and Beta stay as it is on both
        // sides.
        SameUserWithLocalVersions(uid, ("AlphaModel", 3), ("BetaModel", 1));
        Model<AlphaModel>().Text = "local alpha";
        Model<BetaModel>().Text = "local beta";

        Versions.UserLogin(uid, isNewDevice: false, bindOldUser: false);
        // Stops while both transfers are still pending. Including the over flag ends the wait if
        // the sync finishes too early, and the next assertion then reports it.
        RunUntil(() => Versions.downloadKeys.Count + Versions.uploadKeys.Count == 2 || over);
        Assert.False(over);
        Assert.Equal(["GammaModel"], Versions.downloadKeys);
        Assert.Equal(["AlphaModel"], Versions.uploadKeys);
        RunUntil(() => over);

        Assert.Equal(("server gamma", "local beta"), (Model<GammaModel>().Text, Model<BetaModel>().Text));
        Assert.Equal((3, 1, 4), (Versions.VersionOf("AlphaModel"), Versions.VersionOf("BetaModel"), Versions.VersionOf("GammaModel")));
        Assert.Equal("local alpha", ServerText(token, "AlphaModel"));
        Assert.Empty(Model<BetaModel>().Received);
    }

    [Fact]
    public void UserLogin_SameUserKnownDeviceEqualVersions_FinishesWithoutTransferOrReload()
    {
        var (uid, token) = LoginOnServer();
        ServerUpload(token, "AlphaModel", "same");
        SameUserWithLocalVersions(uid, ("AlphaModel", 1));
        // Replaces the handler registered under 6 with a recorder, so an answer arriving there is
        // noted in the list. The extra frame after the sync gives a late one time to show up.
        HttpNetAcion.actions[6] = _ => requests.Add("get");

        Versions.UserLogin(uid, isNewDevice: false, bindOldUser: false);
        RunUntil(() => over);
        Frame();

        Assert.Empty(requests);
        Assert.Empty(Model<AlphaModel>().Received);
        Assert.Contains(Logged.Messages(LogLevel.Info), m => m.StartsWith("Login:同步数据完成", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadLocalVersions_KeysOfNoSyncedModel_AreDroppedAndOnlyAPlainOnesFileInTheUsersFolderIsDeleted()
    {
        GlobalData.LoginUserID = "42";
        GamePath.Instance.InitMineGameDataPath();
        GamePath.Instance.CreateUserFolder("42");
        LocalDataFile.Save("OldModel", "{}", true);
        LocalDataFile.Save("DeviceOnlyModel", "{}", true);
        // This file lies in the base folder, one level above the user's own, where the "../evil"
        // key below would lead. Dropping that key must leave the file untouched, whereas the file
        // of the plain key OldModel is deleted.
        var outside = GamePath.Instance.MineGameDataBasePath + "evil.txt";
        File.WriteAllText(outside, "not the player's to lose");
        LocalDataFile.Save(GameDataVersionMgr.VersionFileKey, "[{\"dataKey\":\"OldModel\",\"versionNumber\":2},{\"dataKey\":\"../evil\",\"versionNumber\":1},{\"dataKey\":\"DeviceOnlyModel\",\"versionNumber\":1},{\"dataKey\":\"AlphaModel\",\"versionNumber\":5}]", true);

        Versions.LoadLocalVersions("42");

        // The loaded table holds exactly the synced models: Alpha keeps its saved 5, and Beta and
        // Gamma, absent from the file, are added at 0.
        Assert.Equal(["AlphaModel", "BetaModel", "GammaModel"], Versions.localVersions.Keys.Order(StringComparer.Ordinal));
        Assert.Equal((5, 0), (Versions.VersionOf("AlphaModel"), Versions.VersionOf("GammaModel")));
        Assert.Equal(string.Empty, LocalDataFile.Read("OldModel", true));
        Assert.True(File.Exists(outside));
    }

    [Fact]
    public void AddGameVer_NewKeyStartsAtZeroAndAnEmptyKeyChangesNothing()
    {
        // A new key is entered at 0 and raised at once, so the first call already gives 1. The
        // empty key is logged as an error and gets no entry.
        Versions.AddGameVer("AlphaModel");
        Versions.AddGameVer(string.Empty);

        Assert.Equal(1, Versions.VersionOf("AlphaModel"));
        Assert.Single(Versions.localVersions);
        Assert.Contains("GameData:AddGameVer时，DataKey为空", Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void OnUploadVersions_OutsideASync_IsIgnored()
    {
        Versions.AddGameVer("AlphaModel");

        // Version 9 would win if it were compared, but with no sync running the server's list is
        // not looked at.
        Versions.OnUploadVersions(new Dictionary<string, int> { ["AlphaModel"] = 9 });

        Assert.Equal(1, Versions.VersionOf("AlphaModel"));
    }

    /// <summary>
    /// Makes the device look as if this user had logged in before. The user id and folder are set
    /// up first, because the version file is saved for that user.
    /// </summary>
    private void SameUserWithLocalVersions(long uid, params (string Key, int Version)[] versions)
    {
        var user = uid.ToString(CultureInfo.InvariantCulture);
        GlobalData.LoginUserID = user;
        GamePath.Instance.InitMineGameDataPath();
        GamePath.Instance.CreateUserFolder(user);
        var list = versions.Select(v => new GameDataVersion { dataKey = v.Key, versionNumber = v.Version }).ToList();
        LocalDataFile.Save(GameDataVersionMgr.VersionFileKey, Json.ToJson(list), true);
    }

    /// <summary>
    /// Sends a login for this device and advances the client until the answer's event delivers the
    /// user data. The uid and token are then used for direct calls to the server.
    /// </summary>
    private (long Uid, string Token) LoginOnServer()
    {
        ResponseLoginInfo.Data? data = null;
        MsgDispatcher.AddEventListener(HttpNetAcion.ReceiveLoginEvent, a => data = (ResponseLoginInfo.Data)a![0]!);
        HttpManager.Instance.Send(3, new RequestLogin { userId = Sdk.DeviceId, channel = "0" });
        RunUntil(() => data is not null);
        return (data!.uid, data.token!);
    }

    private void ServerUpload(string token, string key, string text) =>
        Post(token, "/data/private/update", Json.ToJson(new RequestSendGameData { Datas = new Dictionary<string, string> { [key] = text } }));

    /// <summary>
    /// Returns null when the server's answer has no entry for the key.
    /// </summary>
    private string? ServerText(string token, string key)
    {
        var answer = Json.ToObject<PlayerDataResponse>(Post(token, "/data/private/get", Json.ToJson(new RequestList { keys = [key] })));
        return answer!.data.data.TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>
    /// Runs on the thread pool while the caller blocks, so the awaits never need to resume on the
    /// blocked test thread. A reply without code 0 fails the test here, before a caller uses its
    /// text.
    /// </summary>
    private string Post(string token, string path, string body) => Task.Run(async () =>
    {
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, Server.DataRoot + path) { Content = new StringContent(body, Encoding.UTF8) };
        // StringContent labels its body as plain text by default, so the type is replaced with
        // JSON.
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json;charset=UTF-8");
        request.Headers.Add("token", token);
        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        Assert.Contains("\"code\":0", text, StringComparison.Ordinal);
        return text;
    }).GetAwaiter().GetResult();
}
