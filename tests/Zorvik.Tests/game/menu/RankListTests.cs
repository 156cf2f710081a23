/*
 * Tests submitting a level, fetching the rank list and drawing it in RankUI, including refusal, no
 * server and clean closing. Tests that need the server call StartServer first, set the player's
 * level, then give the address to ServerConst.UseServer and wait for RankControl to be ready.
 * setRankDataRequest sends the level and Fetch asks for the list; both answers arrive while frames
 * are stepped and end up in the shared RankModel, from which RankUI draws. Dispose takes things
 * down in the reverse order: game, server, database files.
 */
using GameFramework;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Objects;
using Zorvik.Server.Hosting;
using Zorvik.Tests.Game.Screens;
using Zorvik3D;
using Zorvik3D.UI.MainMenu;

namespace Zorvik.Tests.Game.Menu;

/// <summary>
/// The rank list against the real game server started in this process on loopback: the shipped
/// game headless, its rank controller pointed at the server, the screen on its shipped layout.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class RankListTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so no test finds ranks left in another one's database.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-rank-" + Guid.NewGuid().ToString("N"));
    private readonly DialogHost host;
    /// <summary>
    /// Stays null in tests that start no server, which Dispose has to allow for.
    /// </summary>
    private GameServer? server;

    public RankListTests()
    {
        Directory.CreateDirectory(folder);
        host = new DialogHost();
        CLog.SetIsShowLog(true); // the sends and the refusal are read from the log
    }

    private static RankModel Ranks => DataManagerPool.Instance.GetModel<RankModel>()!;

    [Fact]
    public void FirstPlace_ShowsRobotsBelowThePlayer_TheLightOnItsPodium_AndItsOwnRow()
    {
        StartServer();
        host.Model.CurLevel = 400;
        ServerConst.UseServer(server!.BaseAddress.GetLeftPart(UriPartial.Authority), null);
        host.Game.StepUntil(() => RankControl.I.Ready);
        RankControl.I.setRankDataRequest();
        // Waits until the server has accepted the level. A list fetched earlier might not hold the
        // player yet.
        host.Game.StepUntil(() => Ranks.LastSynchronizeLevel == 400);
        Fetch();

        var rank = host.Open<RankUI>();

        var list = Ranks.RankRsponseData!.data!.list!;
        Assert.Equal(1, Ranks.RankRsponseData.data.no);
        // The 100 entries split into 3 on the podium and 97 in the scrolling rows, so the first
        // row carries rank 4.
        Assert.Equal(100, list.Count);
        Assert.True(rank.Rank_First!.ActiveSelf);
        Assert.Equal(RankControl.I.GetSelfNickName(), TextIn(rank.Rank_First, "PlayerName"));
        Assert.Equal("400", TextIn(rank.Rank_First, "Level/LevelValue"));
        Assert.True(Child(rank.Rank_First, "light").ActiveSelf);

        // Robots follow under their plain names; no light on a podium the player is not on.
        Assert.Equal("Sunny Fox", TextIn(rank.Rank_Second!, "PlayerName"));
        Assert.False(Child(rank.Rank_Second!, "light").ActiveSelf);
        Assert.Equal(97, rank.Rows.Count);
        // The player stands on the podium, so no row below uses the highlighted variant.
        Assert.All(rank.Rows, r => Assert.Same(r.NormalStatusItem, r.Shown));
        Assert.Equal("4", TextIn(rank.Rows[0].Shown!, "Rank/RankText"));

        var self = Variant(rank.SelfRank!, "NormalStatusItem");
        Assert.True(self.ActiveSelf);
        Assert.Equal("1", TextIn(self, "Rank/RankText"));

        // A second submit at the same level sends nothing.
        var sent = Submits();
        Assert.True(sent >= 1);
        RankControl.I.setRankDataRequest();
        host.Step(5);
        Assert.Equal(sent, Submits());
    }

    [Fact]
    public void RefusedSubmit_IsLogged_AndKeepsTheLastAcceptedLevel()
    {
        StartServer();
        host.Model.CurLevel = 200_000; // above the service's highest score
        ServerConst.UseServer(server!.BaseAddress.GetLeftPart(UriPartial.Authority), null);
        host.Game.StepUntil(() => RankControl.I.Ready);

        RankControl.I.setRankDataRequest();
        // The refusal shows up only in the log, so that line marks the moment when the answer has
        // been handled.
        host.Game.StepUntil(() => host.Game.Logs.Messages().Any(l => l.Contains(RankControl.SendFailedLog, StringComparison.Ordinal)));

        // Nothing was accepted before, so the level is still 0. Had the refused one been stored,
        // it would count as already sent.
        Assert.Equal(0, Ranks.LastSynchronizeLevel);
    }

    [Fact]
    public void PlayerNeverListed_ReadsHundredPlus_WithItsCurrentLevel_AndARedrawReplacesTheRows()
    {
        StartServer();
        host.Model.CurLevel = 3;
        Ranks.LastSynchronizeLevel = 3; // as if this level were on the server already: nothing is submitted
        ServerConst.UseServer(server!.BaseAddress.GetLeftPart(UriPartial.Authority), null);
        Fetch();
        var rank = host.Open<RankUI>();
        // A copy of the rows as first drawn, kept to prove after the second Fetch that none of
        // them is reused.
        var first = rank.Rows.ToList();

        var self = Variant(rank.SelfRank!, "LightStatusItem");
        Assert.True(self.ActiveSelf);
        Assert.False(Variant(rank.SelfRank!, "NormalStatusItem").ActiveSelf);
        Assert.Equal("100+", TextIn(self, "Rank/RankText"));
        Assert.Equal("3", TextIn(self, "Level/LevelValue"));
        Assert.False(Child(rank.Rank_First!, "light").ActiveSelf);

        Fetch();

        Assert.Equal(97, rank.Rows.Count);
        // Counts the scene objects as well as the list, since old rows left under Content would
        // show up twice on screen.
        Assert.Equal(97, rank.Content!.Transform.ChildCount);
        Assert.All(first, r => Assert.DoesNotContain(r, rank.Rows));

        // Scrolling to the end after the drawing adds no rows.
        rank.OnScrollRectValueChange(default);
        Assert.Equal(97, rank.Rows.Count);

        // Answers without a page (success without data, or a refusal) keep the list and still redraw it.
        var held = Ranks.RankRsponseData;
        foreach (var answer in new[] { "{\"code\":0,\"msg\":\"ok\"}", "{\"code\":400,\"msg\":\"bad\"}" })
        {
            // Feeds the raw answer straight to the handler. Each must raise the data event exactly
            // once, while the model keeps the very same page object and is not marked unavailable.
            var heard = host.Heard(() => RankControl.I.getRankDataResponse(answer), GameEvent.NET_PROTOCOL_GET_RANK_DATA);
            Assert.Single(heard);
            Assert.Same(held, Ranks.RankRsponseData);
            Assert.False(Ranks.Unavailable);
            Assert.Equal(97, rank.Rows.Count);
        }
    }

    [Fact]
    public void NoServerAnswering_ShowsTheListAsUnavailable_NotAnEmptyPodium()
    {
        // A loopback port with nothing listening.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which is known only once the listener runs.
        // It is stopped again before use, so a connection to that port finds nobody.
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        ServerConst.UseServer("http://127.0.0.1:" + port, null);
        // The test sends no request of its own: opening the screen has to ask for the list and so
        // discover that no one answers.
        var rank = host.Open<RankUI>();

        host.Game.StepUntil(() => Ranks.Unavailable);
        host.Step(2);

        Assert.True(DialogHost.Shown(rank, "Unavailable"));
        Assert.Equal("The rank list is unavailable right now", DialogHost.TextOf(rank, "Unavailable"));
        Assert.False(rank.Rank_First!.ActiveSelf);
        Assert.False(rank.SelfRank!.ActiveSelf);
        Assert.Empty(rank.Rows);
    }

    [Fact]
    public void HomeScreen_SubmitsTheLevelOnceShortlyAfterItOpens_UntilTheServerAcceptedIt()
    {
        StartServer();
        host.Model.CurLevel = 7;
        ServerConst.UseServer(server!.BaseAddress.GetLeftPart(UriPartial.Authority), null);
        // Opening the home screen is the only trigger here; setRankDataRequest is not called by
        // the test.
        host.Open<MainMenuUI>();

        host.Game.StepUntil(() => Ranks.LastSynchronizeLevel == 7);
        Fetch();
        // Single also proves that the player has one entry on the server and not several.
        Assert.Equal(7, Ranks.RankRsponseData!.data!.list!.Single(e => e.ext?.uid == Ranks.DeviceId).score);
    }

    [Fact]
    public void Close_ClosesTheListAndLeavesTheInputMaskAsItWas()
    {
        // The mask count is compared with its value before opening, as the screen must give back
        // just what it took.
        var masks = GameControl.I.Use_Mask_Count;
        var rank = host.Open<RankUI>();
        Assert.True(DialogHost.Shown(rank, "closeBtn"));

        DialogHost.Click(rank, "closeBtn");
        host.StepUntilClosed(rank);

        Assert.Null(host.Windows.GetUI<RankUI>());
        Assert.Equal(masks, GameControl.I.Use_Mask_Count);
        Assert.DoesNotContain(host.Errors, e => e.Contains("Rank", StringComparison.Ordinal));
    }

    /// <summary>
    /// A ROBOT id or an empty one shows the nick; another id shows User and its last five
    /// characters, or all of a shorter one. In English a name over 10 characters is cut to 10 plus
    /// dots, so Lucky Drag stays whole. In Chinese Userh1234 is cut after 6, and a robot without a
    /// nick gets an empty name.
    /// </summary>
    [Theory]
    [InlineData("ROBOT007", "Sunny Fox", ELangType.EN, "Sunny Fox")]
    [InlineData("", "Revive", ELangType.EN, "Revive")]
    [InlineData(null, "Coins saved for this level", ELangType.EN, "Coins save...")]
    [InlineData("a1b2c3d4e5f6h1234", null, ELangType.EN, "Userh1234")]
    [InlineData("a1b2c3d4e5f6h1234", null, ELangType.ZH_CN, "Userh1...")]
    [InlineData("abc", null, ELangType.EN, "Userabc")]
    [InlineData("ROBOT001", "Lucky Dragonfly", ELangType.EN, "Lucky Drag...")]
    [InlineData("ROBOT001", "Lucky Drag", ELangType.EN, "Lucky Drag")]
    [InlineData("ROBOT001", null, ELangType.EN, "")]
    public void EntryNames_PlayersByTheEndOfTheirId_RobotsByTheirNameText_CutForTheLanguage(string? uid, string? nick, ELangType language, string shown)
    {
        // The language is static, so it is restored afterwards whatever the outcome, to keep other
        // tests on theirs.
        var previous = LangModule.LangTypeStatic;
        LangModule.LangTypeStatic = language;
        try
        {
            Assert.Equal(shown, RankControl.I.GetNickName(new RankStruct { no = 5, score = 9, ext = new RankExtendedData { uid = uid, nick = nick } }));
        }
        finally
        {
            LangModule.LangTypeStatic = previous;
        }
    }

    [Fact]
    public void PlayerId_IsTheInstallsOwnRandomId_KeptAcrossRuns()
    {
        var id = Ranks.DeviceId;
        Assert.Matches("^[A-Za-z0-9_-]{16,64}$", id);
        // Read a second time to show that the id is kept and not drawn anew on each access.
        Assert.Equal(id, Ranks.DeviceId);
        Assert.Equal("User" + id[^5..], RankControl.I.GetSelfNickName());
    }

    /// <summary>
    /// The order matters: the game goes first so that it stops calling the server, then the server
    /// lets go of its database. Only then can the folder be deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        if (server is not null)
        {
            // Runs on the thread pool, so that blocking here cannot deadlock with a continuation
            // waiting for the test's own context.
            Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        }

        // Pooled SQLite connections keep the database file open after they are closed, and on
        // Windows an open file cannot be deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            // A file still in use only leaves a folder behind in the temp directory; that must not
            // turn a passed test into a failed one.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static SceneObject Child(SceneObject parent, string path) => parent.Transform.Find(path)!.SceneObject;

    private static SceneObject Variant(SceneObject row, string name) => Child(row, name);

    private static string TextIn(SceneObject parent, string path) => Child(parent, path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Counts the log lines written for sent level submits. This works only while logging is on,
    /// which the constructor sees to.
    /// </summary>
    private int Submits() => host.Game.Logs.Messages().Count(l => l.Contains("Send:[8101]", StringComparison.Ordinal));

    /// <summary>
    /// Blocks until the server is listening, so that its BaseAddress can be used right after the
    /// call.
    /// </summary>
    private void StartServer() =>
        server = Task.Run(() => GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(folder, "server.db") })).GetAwaiter().GetResult();

    /// <summary>Asks for the list and steps until its answer has been drawn.</summary>
    private void Fetch()
    {
        host.Game.StepUntil(() => RankControl.I.Ready);
        var answered = false;
        // Kept in a variable because the same delegate is needed again to remove the listener.
        MsgDispatcher.EventHandler heard = _ => answered = true;
        // Registered before the request goes out, so an answer cannot slip by unheard. The finally
        // block removes it even when the wait fails.
        MsgDispatcher.AddEventListener(GameEvent.NET_PROTOCOL_GET_RANK_DATA, heard);
        try
        {
            RankControl.I.getRankDataRequest();
            host.Game.StepUntil(() => answered);
        }
        finally
        {
            MsgDispatcher.RemoveEventListener(GameEvent.NET_PROTOCOL_GET_RANK_DATA, heard);
        }
    }
}
