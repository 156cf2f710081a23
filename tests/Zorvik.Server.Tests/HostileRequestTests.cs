/*
 * Sends requests that must be refused and then reads the store back to see that they left no
 * trace. Tables of bad tokens and bad bodies are looped over inside one test each, so a single
 * server and a single final check cover all their rows. The other tests need real players: one
 * tries to bind a guest's data without the matching proof, and one floods the server until its
 * bound per minute is reached. A refusal is read from the code and msg of the JSON answer through
 * the helpers this partial class shares.
 */
using Zorvik.Server.Tests.Support;
using static Zorvik.Server.Tests.Support.TestServer;

namespace Zorvik.Server.Tests;

/// <summary>Requests a hostile or broken client sends: each is refused with a code and a message, and nothing is stored.</summary>
public abstract partial class ServerContractTests
{
    /// <summary>
    /// A null token and an empty one both count as no token, while a non-empty unknown one gets its
    /// own message. The column order and types must match the casts in the test that reads the
    /// rows.
    /// </summary>
    public static readonly TheoryData<string, string?, int, string> DataRefusals = new()
    {
        // path, token ("valid" = the logged-in player's), code, words of the message
        { "/mini-data/data/private/update", null, 401, "no token" },
        { "/mini-data/data/private/update", "forged-token", 401, "not known" },
        { "/mini-toplist/data/private/update", "", 401, "no token" },
    };

    [StoreFact]
    public async Task DataUpload_WithAMissingOrWrongToken_IsRefused_AndStoresNothing()
    {
        await using var server = await StartAsync(Kind);
        var player = await server.LoginAsync("device-1");
        // The rows are read here rather than handed in one by one as theory cases, so the check
        // after the loop sees the store after all of them.
        foreach (var (path, token, code, words) in DataRefusals.Select(row => ((string)row[0], (string?)row[1], (int)row[2], (string)row[3])))
        {
            var answer = await server.PostAsync(path, new { Datas = new Dictionary<string, string> { ["GameModel"] = "forged" } }, token);
            Assert.Equal(code, Code(answer));
            Assert.Contains(words, answer.GetProperty("msg").GetString(), StringComparison.Ordinal);
        }

        // The real player's token shows both views of the same store: no key has a version, and
        // exists answers false.
        Assert.Empty(Versions(Ok(await server.PostAsync(Data + "/data/private/getall", null, player.Token))));
        Assert.False(Ok(await server.PostAsync(Data + "/data/private/exists", null, player.Token)).GetProperty("exists").GetBoolean());
    }

    [StoreFact]
    public async Task Bind_WithoutTheGuestsProof_IsRefused_AndLeavesTheAccountAsItWas()
    {
        await using var server = await StartAsync(Kind);
        var guest = await server.LoginAsync("guest-device");
        var account = await server.LoginAsync("sdk-account");
        var stranger = await server.LoginAsync("stranger");
        // Guest and account hold different texts under the same key, so a bind that went through
        // would show as "guest" in the account.
        Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "guest" } }, guest.Token));
        Ok(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "account" } }, account.Token));

        // Each attempt has one thing wrong: no guest token, a made-up token, a real token of
        // another player, a guestUserId that is not the one the uid and token belong to, and a
        // userId that is not the caller's. All five are sent with the account's own valid token,
        // so the refusal can't come from the login.
        object[] attempts =
        [
            new { userId = "sdk-account", guestUserId = "guest-device", guestUid = guest.Uid },
            new { userId = "sdk-account", guestUserId = "guest-device", guestUid = guest.Uid, guestToken = "guessed" },
            new { userId = "sdk-account", guestUserId = "guest-device", guestUid = guest.Uid, guestToken = stranger.Token },
            new { userId = "sdk-account", guestUserId = "stranger", guestUid = guest.Uid, guestToken = guest.Token },
            new { userId = "someone-else", guestUserId = "guest-device", guestUid = guest.Uid, guestToken = guest.Token },
        ];
        foreach (var attempt in attempts)
        {
            var answer = await server.PostAsync(Data + "/data/bind", attempt, account.Token);
            Assert.Equal(403, Code(answer));
            Assert.False(string.IsNullOrEmpty(answer.GetProperty("msg").GetString()));
        }

        var data = Ok(await server.PostAsync(Data + "/data/private/getall", null, account.Token));
        Assert.Equal("account", data.GetProperty("data").GetProperty("GameModel").GetString());
        // The account uploaded once, so version 1 also shows that no attempt wrote the same text
        // again.
        Assert.Equal(1, Versions(data)["GameModel"]);
    }

    /// <summary>
    /// The bounds are tested from outside: score is refused at -1, 0 and 1000000000, and count at 0
    /// and 101, while the largest count in use elsewhere is 100. The padded body is otherwise a
    /// valid knock, so its 413 comes from its size alone. The words column needs only part of the
    /// message, which leaves the rest free to change.
    /// </summary>
    public static readonly TheoryData<string, string, int, string> BodyRefusals = new()
    {
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":", 400, "not valid JSON" },
        { "/mini-toplist/knock", "[1,2,3]", 400, "not a JSON object" },
        { "/mini-toplist/knock", "{\"uid\":12345,\"score\":5}", 400, "\"uid\" must be a string" },
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":\"5\"}", 400, "\"score\" must be a 32-bit integer" },
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":-1}", 400, "score must be a level" },
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":0}", 400, "score must be a level" },
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":1000000000}", 400, "score must be a level" },
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":5,\"category\":2}", 400, "only the list" },
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":5,\"ext\":7}", 400, "\"ext\" must be an object" },
        { "/mini-toplist/knock", "{\"uid\":\"short\",\"score\":5}", 400, "\"uid\" must be" },
        { "/mini-toplist/knock", "{\"uid\":\"ROBOT0123456789abcdef\",\"score\":5}", 400, "robot" },
        { "/mini-toplist/knock", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"score\":5,\"pad\":\"" + new string('x', 300_000) + "\"}", 413, "larger than" },
        { "/mini-toplist/query", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"page\":-1,\"count\":100}", 400, "page must be" },
        { "/mini-toplist/query", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"page\":0,\"count\":0}", 400, "count must be" },
        { "/mini-toplist/query", "{\"uid\":\"0123456789abcdef0123456789abcdef\",\"page\":0,\"count\":101}", 400, "count must be" },
    };

    [StoreFact]
    public async Task MalformedOversizedOrOutOfRangeBodies_AreRefused_AndStoreNothing()
    {
        await using var server = await StartAsync(Kind);
        var player = await server.LoginAsync("device-1");
        foreach (var (path, body, code, words) in BodyRefusals.Select(row => ((string)row[0], (string)row[1], (int)row[2], (string)row[3])))
        {
            var answer = await server.PostAsync(path, body);
            // The failure text shows at most 80 characters of the body, which keeps the 300,000
            // character row readable. Math.Min is needed because a range past the end of a short
            // body such as "[1,2,3]" would throw.
            Assert.True(code == Code(answer), $"{body[..Math.Min(body.Length, 80)]}: {answer}");
            Assert.Contains(words, answer.GetProperty("msg").GetString(), StringComparison.Ordinal);
        }

        var tooMany = Enumerable.Range(0, 65).ToDictionary(i => "Key" + i, _ => "{}");
        // In order: a value that is an object instead of a string, a key with path characters, 65
        // keys in one upload, and one value of 300,000 characters.
        string[] dataBodies =
        [
            "{\"Datas\":{\"GameModel\":{\"lv\":1}}}",
            "{\"Datas\":{\"../../etc\":\"x\"}}",
            System.Text.Json.JsonSerializer.Serialize(new { Datas = tooMany }),
            "{\"Datas\":{\"GameModel\":\"" + new string('x', 300_000) + "\"}}",
        ];
        foreach (var body in dataBodies)
        {
            // Any code but 0 passes here, since the four bodies are refused for different reasons.
            Assert.NotEqual(0, Code(await server.PostAsync(Data + "/data/private/update", body, player.Token)));
        }

        // A rank of 0 means the player is not in the list, so none of the bad knocks was stored
        // for this id.
        Assert.Equal(0, Ok(await server.PostAsync(Rank + "/query", Query(PlayerId))).GetProperty("no").GetInt32());
        Assert.Empty(Versions(Ok(await server.PostAsync(Data + "/data/private/getall", null, player.Token))));
    }

    [StoreFact]
    public async Task AFloodFromOneId_IsRefusedPastTheMinutesBound_WithoutStoringIt_WhileOthersGoOn()
    {
        // The test holds the clock and moves it by hand, so the requests fall within the same
        // minute however slowly they run.
        var time = new FixedTime();
        await using var server = await StartAsync(Kind, requestsPerMinute: 5, time: time);
        for (var score = 1; score <= 5; score++)
        {
            Ok(await server.PostAsync(Rank + "/knock", Knock(PlayerId, score)));
        }

        // The sixth knock carries a higher score than the first five, so if it were stored the
        // list would show 50 instead of 5.
        var refused = await server.PostAsync(Rank + "/knock", Knock(PlayerId, 50));
        Assert.Equal(429, Code(refused));
        Assert.Contains("too many requests", refused.GetProperty("msg").GetString(), StringComparison.Ordinal);

        const string other = "fedcba9876543210fedcba9876543210";
        // This id has sent nothing yet, and its query succeeds although the first id is being
        // refused, so the bound is kept per id. The player is found by leaving out the robots,
        // because another player's real id is not shown.
        var list = Ok(await server.PostAsync(Rank + "/query", Query(other)));
        var players = list.GetProperty("list").EnumerateArray().Where(e => !e.GetProperty("ext").GetProperty("uid").GetString()!.StartsWith("ROBOT", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, Assert.Single(players).GetProperty("score").GetInt32());

        var player = await server.LoginAsync("device-1");
        // Five requests with this token use up its bound, and the upload after them is the sixth.
        // The login before the loop does not count towards it, or the fifth of these would already
        // be refused.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(0, Code(await server.PostAsync(Data + "/data/private/exists", null, player.Token)));
        }

        Assert.Equal(429, Code(await server.PostAsync(Data + "/data/private/update", new { Datas = new Dictionary<string, string> { ["GameModel"] = "x" } }, player.Token)));

        // One minute later both callers are let in again, and the empty version map shows that the
        // refused upload was dropped and not merely delayed.
        time.Now += TimeSpan.FromMinutes(1);
        Ok(await server.PostAsync(Rank + "/knock", Knock(PlayerId, 50)));
        Assert.Empty(Versions(Ok(await server.PostAsync(Data + "/data/private/getall", null, player.Token))));
    }
}
