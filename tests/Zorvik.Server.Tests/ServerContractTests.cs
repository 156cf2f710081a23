/*
 * Checks what the server promises a client: logins, versioned player data, binding a guest to an
 * account, the rank list, and keeping all of it across a restart. The two sealed classes inherit
 * the same tests and pass the kind of store, which each test hands to StartAsync or
 * StoreSite.CreateAsync to get a store of its own. Tests post JSON, unwrap successful answers with
 * Ok, and read refusals with Code. The constants and request builders here also serve the class's
 * other tests, on refused requests and on a killed server.
 */
using System.Text.Json;
using Zorvik.Server.Tests.Support;
using static Zorvik.Server.Tests.Support.TestServer;

namespace Zorvik.Server.Tests;

public sealed class SqliteServerTests() : ServerContractTests(StoreKind.Sqlite);

public sealed class PostgresServerTests() : ServerContractTests(StoreKind.Postgres), IRunsOnPostgres;

/// <summary>The server's paths, run against each store over HTTP on a loopback port.</summary>
public abstract partial class ServerContractTests(StoreKind kind)
{
    protected StoreKind Kind { get; } = kind;

    /// <summary>
    /// The data paths answer under both prefixes and reach the same store: a test below uploads
    /// version 1 through Data and version 2 through Rank.
    /// </summary>
    protected const string Rank = "/mini-toplist";
    protected const string Data = "/mini-data";
    /// <summary>
    /// Has the 32-digit form the server accepts as a uid. It must not start with ROBOT, because
    /// tests tell players from robots by that prefix.
    /// </summary>
    protected const string PlayerId = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// The result code inside the JSON answer, where 0 is success. It is separate from the HTTP
    /// status, which the tests do not look at here.
    /// </summary>
    protected static int Code(JsonElement envelope) => envelope.GetProperty("code").GetInt32();

    /// <summary>
    /// Maps each key to its version. An empty version object gives an empty dictionary, which tests
    /// use as proof that nothing is stored, while an answer without the property throws.
    /// </summary>
    protected static Dictionary<string, int> Versions(JsonElement data) =>
        data.GetProperty("version").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());

    /// <summary>
    /// The uid inside ext is sent as null, yet the list later shows the player's id there, so the
    /// server fills it from the outer uid.
    /// </summary>
    protected static object Knock(string uid, int score) =>
        new { uid, category = 1, name = "Permanent", score, ext = new { avatar = (string?)null, nick = (string?)null, uid = (string?)null } };

    /// <summary>
    /// Pages count from 0, so page 1 with a count of 100 starts at rank 101.
    /// </summary>
    protected static object Query(string uid, int page = 0, int count = 100) =>
        new { uid, category = 1, name = "Permanent", page, count };

    [StoreFact]
    public async Task Login_AnswersTheSameUidAgain_AsAnOldPlayer_WithANewTokenBesideTheFirst()
    {
        await using var server = await StartAsync(Kind);
        // Posted directly instead of through LoginAsync, because the test needs the whole answer
        // with its isNewPlayer and isNewDevice flags.
        var first = Ok(await server.PostAsync(Data + "/auth/login", new { userId = "device-1", channel = "0" }));
        var second = Ok(await server.PostAsync(Data + "/auth/login", new { userId = "device-1", channel = "0" }));
        var other = await server.LoginAsync("device-2");

        Assert.True(first.GetProperty("isNewPlayer").GetBoolean());
        Assert.False(second.GetProperty("isNewPlayer").GetBoolean());
        Assert.False(second.GetProperty("isNewDevice").GetBoolean());
        Assert.Equal(first.GetProperty("uid").GetInt64(), second.GetProperty("uid").GetInt64());
        Assert.NotEqual(first.GetProperty("uid").GetInt64(), other.Uid);
        Assert.Equal("device-1", second.GetProperty("userId").GetString());
        Assert.NotEqual(first.GetProperty("token").GetString(), second.GetProperty("token").GetString());
        // Both tokens are tried after the second login, so a login that ended the earlier session
        // would fail here.
        foreach (var token in new[] { first.GetProperty("token").GetString(), second.GetProperty("token").GetString() })
        {
            Ok(await server.PostAsync(Data + "/data/private/exists", null, token));
        }

        var time = Ok(await server.PostAsync(Data + "/sys/nowTime", null));
        // Holds because a new FixedTime starts at the same moment as the one the server uses, and
        // nothing has moved either.
        Assert.Equal(new FixedTime().Now.ToUnixTimeMilliseconds(), time.GetProperty("nowTime").GetInt64());
    }

    [StoreFact]
    public async Task PrivateData_UploadsRaiseVersions_AndEveryReadAnswersTheLastText()
    {
        await using var server = await StartAsync(Kind);
        var (token, _) = await server.LoginAsync("device-1");
        Assert.False(Ok(await server.PostAsync(Data + "/data/private/exists", null, token)).GetProperty("exists").GetBoolean());

        var first = Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "{\"lv\":1}", ["RankModel"] = "{}" } }, token));
        var second = Ok(await server.PostAsync(Rank + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "{\"lv\":2}" } }, token));
        // An upload answers with the versions of the keys it carried and no others: the second one
        // lists GameModel alone, although RankModel is still stored at 1.
        Assert.Equal(new Dictionary<string, int> { ["GameModel"] = 1, ["RankModel"] = 1 }, Versions(first));
        Assert.Equal(new Dictionary<string, int> { ["GameModel"] = 2 }, Versions(second));

        var got = Ok(await server.PostAsync(Data + "/data/private/get", new { keys = new[] { "GameModel", "Missing" } }, token));
        Assert.Equal("{\"lv\":2}", got.GetProperty("data").GetProperty("GameModel").GetString());
        // An unknown key is left out of the answer. It is neither an error nor a null entry.
        Assert.False(got.GetProperty("data").TryGetProperty("Missing", out _));
        Assert.Equal(new Dictionary<string, int> { ["GameModel"] = 2, ["RankModel"] = 1 },
            Versions(Ok(await server.PostAsync(Data + "/data/private/version", new { keys = new[] { "GameModel", "RankModel", "Missing" } }, token))));
        Assert.Equal(2, Ok(await server.PostAsync(Data + "/data/private/getall", null, token)).GetProperty("data").EnumerateObject().Count());
        Assert.True(Ok(await server.PostAsync(Data + "/data/private/exists", null, token)).GetProperty("exists").GetBoolean());

        var deleted = Ok(await server.PostAsync(Data + "/data/private/delete", new { keys = new[] { "RankModel", "Missing" } }, token));
        // The answer names the keys that were really deleted, so Missing does not appear in it.
        Assert.Equal(["RankModel"], deleted.GetProperty("keys").EnumerateArray().Select(k => k.GetString()));
        Assert.Equal(new Dictionary<string, int> { ["GameModel"] = 2 },
            Versions(Ok(await server.PostAsync(Data + "/data/private/getall", null, token))));
    }

    [StoreFact]
    public async Task OnlyTheOwnerReadsItsData_AndAVisitorSeesPublicKeysOnly()
    {
        await using var server = await StartAsync(Kind);
        var owner = await server.LoginAsync("owner");
        var other = await server.LoginAsync("other");
        Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "secret" } }, owner.Token));
        Ok(await server.PostAsync(Data + "/data/public/update", new { Datas = new Dictionary<string, string> { ["Card"] = "shown" } }, owner.Token));

        // The same key names the other player's own store, never the owner's.
        var otherRead = Ok(await server.PostAsync(Data + "/data/private/get", new { keys = new[] { "GameModel" } }, other.Token));
        Assert.Empty(otherRead.GetProperty("data").EnumerateObject());
        Assert.Empty(Versions(Ok(await server.PostAsync(Data + "/data/private/version", new { keys = new[] { "GameModel" } }, other.Token))));

        // The visitor asks for both keys, and the private one is dropped from the answer without
        // an error.
        var visit = Ok(await server.PostAsync(Data + "/data/visit/get", new { uid = owner.Uid, keys = new[] { "GameModel", "Card" } }, other.Token));
        Assert.Equal(["Card"], visit.GetProperty("data").EnumerateObject().Select(p => p.Name));
        Assert.Equal("shown", visit.GetProperty("data").GetProperty("Card").GetString());

        // The other player's upload of the same key leaves the owner's text and version alone.
        Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "overwrite" } }, other.Token));
        var mine = Ok(await server.PostAsync(Data + "/data/private/get", new { keys = new[] { "GameModel" } }, owner.Token));
        Assert.Equal("secret", mine.GetProperty("data").GetProperty("GameModel").GetString());
        Assert.Equal(1, Versions(mine)["GameModel"]);
    }

    [StoreFact]
    public async Task Bind_WithTheGuestsToken_CopiesTheGuestsDataToTheAccount()
    {
        await using var server = await StartAsync(Kind);
        var guest = await server.LoginAsync("guest-device");
        var account = await server.LoginAsync("sdk-account");
        // Two guest uploads bring the guest's GameModel to version 2 while the account's stays at
        // 1, so the two sides differ in version as well as in text.
        Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "g1" } }, guest.Token));
        Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "g2", ["RankModel"] = "r" } }, guest.Token));
        Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "a1" } }, account.Token));

        // The caller is the account, by its own token, and the guest is proved by userId, uid and
        // token together. The answer names the account, so the account's uid survives the bind.
        var bound = Ok(await server.PostAsync(Data + "/data/bind",
            new { userId = "sdk-account", guestUserId = "guest-device", guestUid = guest.Uid, guestToken = guest.Token }, account.Token));
        Assert.Equal(account.Uid, bound.GetProperty("uid").GetInt64());
        Assert.Equal("sdk-account", bound.GetProperty("userId").GetString());

        // The guest's text replaces the account's. GameModel goes from 1 on the account to 2, and
        // RankModel, which the account did not have, starts at 1.
        var data = Ok(await server.PostAsync(Data + "/data/private/getall", null, account.Token));
        Assert.Equal("g2", data.GetProperty("data").GetProperty("GameModel").GetString());
        Assert.Equal("r", data.GetProperty("data").GetProperty("RankModel").GetString());
        // Above both sides' versions (account 1, guest 2), so every device sees the bound text as newer.
        Assert.Equal(new Dictionary<string, int> { ["GameModel"] = 2, ["RankModel"] = 1 }, Versions(data));
    }

    [StoreFact]
    public async Task RankList_CountsThePlayerAmongTheRobots_AndShowsNobodyElsesId()
    {
        await using var server = await StartAsync(Kind);
        const string other = "fedcba9876543210fedcba9876543210";
        // Before any knock the player has rank 0, and the first page holds nothing but the 100
        // robots.
        var empty = Ok(await server.PostAsync(Rank + "/query", Query(PlayerId)));
        Assert.Equal(0, empty.GetProperty("no").GetInt32());
        var robots = empty.GetProperty("list").EnumerateArray().ToList();
        Assert.Equal(100, robots.Count);
        Assert.All(robots, r => Assert.StartsWith("ROBOT", r.GetProperty("ext").GetProperty("uid").GetString()));
        Assert.All(robots, r => Assert.False(string.IsNullOrEmpty(r.GetProperty("ext").GetProperty("nick").GetString())));

        var robotScores = robots.Select(r => r.GetProperty("score").GetInt32()).ToList();
        // Taking the score from a robot makes sure of a tie, which is the case where the order of
        // equal scores matters.
        var score = robotScores[10];
        Ok(await server.PostAsync(Rank + "/knock", Knock(PlayerId, score)));
        // One level higher puts the other player ahead of this one whatever the robots' scores
        // are.
        Ok(await server.PostAsync(Rank + "/knock", Knock(other, score + 1)));
        Ok(await server.PostAsync(Rank + "/knock", Knock(PlayerId, 1))); // lower: the best level stays

        var page = Ok(await server.PostAsync(Rank + "/query", Query(PlayerId)));
        var list = page.GetProperty("list").EnumerateArray().ToList();
        // Robots reached their scores first, so the player stands after every robot of its score.
        var expected = robotScores.Count(s => s >= score) + 2;
        // All robots with at least this score stand ahead, then the other player, then this one,
        // hence the 2. If 11 robots have the score or more, the rank is 13.
        Assert.Equal(expected, page.GetProperty("no").GetInt32());
        var mine = list.Single(e => e.GetProperty("ext").GetProperty("uid").GetString() == PlayerId);
        Assert.Equal(expected, mine.GetProperty("no").GetInt32());
        Assert.Equal(score, mine.GetProperty("score").GetInt32());
        // Ranks run from 1 to 100 without gaps or repeats, so entries with equal scores still get
        // different numbers.
        Assert.Equal(Enumerable.Range(1, 100), list.Select(e => e.GetProperty("no").GetInt32()));
        Assert.Equal(list.Select(e => e.GetProperty("score").GetInt32()).OrderDescending(), list.Select(e => e.GetProperty("score").GetInt32()));

        // A robot may have the same score, so the score alone would not single out the other
        // player.
        var otherEntry = list.Single(e => e.GetProperty("score").GetInt32() == score + 1 && !e.GetProperty("ext").GetProperty("uid").GetString()!.StartsWith("ROBOT", StringComparison.Ordinal));
        var shownId = otherEntry.GetProperty("ext").GetProperty("uid").GetString()!;
        // Neither the whole id nor its last five characters, "43210", may be shown to somebody
        // else.
        Assert.DoesNotContain(other[^5..], shownId, StringComparison.Ordinal);
        Assert.NotEqual(other, shownId);
        // The same rule from the other side: the whole answer is searched as text, so the id would
        // be found in whatever field it appeared.
        Assert.DoesNotContain(PlayerId, Ok(await server.PostAsync(Rank + "/query", Query(other))).ToString(), StringComparison.Ordinal);

        var second = Ok(await server.PostAsync(Rank + "/query", Query(PlayerId, page: 1, count: 100)));
        // 100 robots and two players make 102 entries, which leaves two for the second page, the
        // first of them at rank 101.
        Assert.Equal(2, second.GetProperty("list").GetArrayLength());
        Assert.Equal(101, second.GetProperty("list")[0].GetProperty("no").GetInt32());
    }

    [StoreFact]
    public async Task StoppedAndStartedAgain_TheServerKeepsEverythingItAnswered()
    {
        await using var site = await StoreSite.CreateAsync(Kind);
        string token;
        // The first server is disposed at the end of this block, before the second opens the same
        // store.
        await using (var first = await StartAsync(site, false))
        {
            (token, _) = await first.LoginAsync("device-1");
            Ok(await first.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "kept" } }, token));
            Ok(await first.PostAsync(Rank + "/knock", Knock(PlayerId, 7)));
        }

        await using var second = await StartAsync(site, false);
        // The token was given out by the first server, so logins must be stored as well as data.
        var data = Ok(await second.PostAsync(Data + "/data/private/get", new { keys = new[] { "GameModel" } }, token));
        Assert.Equal("kept", data.GetProperty("data").GetProperty("GameModel").GetString());
        var list = Ok(await second.PostAsync(Rank + "/query", Query(PlayerId)));
        // 100 robots and one player make 101 entries: a full first page here and a single entry on
        // the second. Robots added again at the second start would put more on that page.
        Assert.Equal(100, list.GetProperty("list").GetArrayLength());
        Assert.True(list.GetProperty("no").GetInt32() > 0);
        // The robots were put in once, not again at the second start.
        Assert.Single(Ok(await second.PostAsync(Rank + "/query", Query(PlayerId, page: 1))).GetProperty("list").EnumerateArray());
    }
}
