/*
 * Starts the guild model in a GuildHost on a data folder of its own and checks what it makes,
 * stores and reads back. Tests about a restart dispose the host and open another on the same
 * folder, so what the second one knows has come from the files. Model, control and the player's
 * guild are reached through static members of GuildHost, which then belong to the host opened
 * last. The tests therefore read them again after a restart, and the shared collection keeps its
 * test classes from running side by side.
 */
using GameFramework;
using Zorvik3D;

namespace Zorvik.Tests.Guild;

/// <summary>The guild record: the made-up guilds of a first start, its storage and its reload.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class GuildModelTests
{
    [Fact]
    public void FirstStart_MakesAGuildPerTeamRow_WithTheirMembersByTier_AndStoresAtOnce()
    {
        // Using declarations are disposed in reverse order, so the host is closed before the
        // folder under it goes.
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        var model = GuildHost.Model;

        var guilds = model.GetGuildLists();
        // The comparison covers order too: the ids run from 1 to 51 as strings, in the order the
        // guilds were made.
        Assert.Equal(Enumerable.Range(1, 51).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), guilds.Keys);
        Assert.False(model.HaveGuild());
        Assert.Empty(host.Errors);
        foreach (var (id, guild) in guilds)
        {
            Assert.Equal(id, guild.guildId);
            Assert.InRange(guild.num, 21, 49);
            // At most 49 made-up members leaves one place free under the limit of 50, so the
            // player can join any of these guilds.
            Assert.Equal((50, 22, guild.num), (guild.maxNum, guild.level, guild.guildNumList.Count));
            Assert.Equal(ConfigMgr.Instance.dicTeam[int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)].en, guild.name);
            // The last member is left out of the search, so a guild led by its last member fails
            // here.
            Assert.Contains(guild.leaderName, guild.guildNumList.SkipLast(1).Select(m => m.name));
            Assert.Equal(guild.guildNumList.Sum(m => m.weekHelpTime), guild.allWeekHelp);

            // Each tier's levels start at the tier's value and fall by 0 to 4 from one member to the next.
            var (a, b, c, d) = GuildModel.TierSplit(guild.num);
            // GroupBy keeps list order inside a group, so members[0] below is the tier's first
            // member in the guild's own list.
            var tiers = guild.guildNumList.GroupBy(m => m.rankType).ToDictionary(g => g.Key, g => g.ToList());
            // A tier without members has no group; the fallback to 0 lets it be compared with the
            // split all the same.
            Assert.Equal(new[] { a, b, c, d }, new[] { RankType.RankA, RankType.RankB, RankType.RankC, RankType.RankD }.Select(t => tiers.GetValueOrDefault(t)?.Count ?? 0));
            foreach (var (tier, members) in tiers)
            {
                // The number behind the tier's enum value doubles as the level of its first
                // member.
                Assert.Equal((int)tier, members[0].level);
                // Zip pairs each member with the next one. Levels 250, 248, 248 would give falls
                // of 2 and 0, and a tier of one member gives no pair and passes.
                Assert.All(members.Zip(members.Skip(1)), p => Assert.InRange(p.First.level - p.Second.level, 0, 4));
            }

            Assert.All(guild.guildNumList, m =>
            {
                Assert.Matches("^[A-Za-z]+ [A-Za-z]+$", m.name);
                Assert.Matches("^[A-Za-z]+ [A-Za-z]+$", m.userId);
                Assert.InRange(m.weekHelpTime, 0, 4);
                Assert.False(m.isMine);
            });
        }

        // No save has been asked for up to here, so the record can hold the guilds only because
        // the start stored them itself.
        Assert.Contains("\"guildHallList\":{\"1\":", GuildHost.Stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows fit 10, 20 and 30 percent for the first three tiers, with the last tier taking what
    /// is left. For 25 members that is 2.5 to 3, 5, and 7.5 to 8, leaving 9. Rounding halves to
    /// even, the default of Math.Round, would make the first tier 2, so this row and the one for 35
    /// (10.5 to 11) guard the rounding. Each row adds up to its member count.
    /// </summary>
    [Theory]
    [InlineData(21, 2, 4, 6, 9)]
    [InlineData(25, 3, 5, 8, 9)]
    [InlineData(35, 4, 7, 11, 13)]
    [InlineData(49, 5, 10, 15, 19)]
    public void TierSplit_RoundsHalvesUp(int num, int a, int b, int c, int d) =>
        Assert.Equal((a, b, c, d), GuildModel.TierSplit(num));

    /// <summary>
    /// One table is larger than the limit and one smaller. The last guild's name is checked as
    /// well, which shows that the rows are taken from the start of the table: 60 rows end with
    /// "Team 51".
    /// </summary>
    [Theory]
    [InlineData(60, 51)]
    [InlineData(3, 3)]
    public void TeamTable_OfAnySize_MakesAtMost51Guilds(int rows, int guilds)
    {
        using var folder = new DataFolder();
        var table = "[" + string.Join(",", Enumerable.Range(1, rows).Select(i => "{\"id\":" + i + ",\"en\":\"Team " + i + "\"}")) + "]";
        using var host = new GuildHost(folder.Path, tables: new Dictionary<string, string?> { ["TeamConfig"] = table });

        Assert.Equal(guilds, GuildHost.Model.GetGuildLists().Count);
        Assert.Equal("Team " + guilds, GuildHost.Model.GetGuildById(guilds.ToString(System.Globalization.CultureInfo.InvariantCulture))!.name);
    }

    /// <summary>
    /// An empty table leaves just the space between the two name halves. With a single row a member
    /// may get the first name alone, with the space still behind it, or both halves; which of the
    /// two depends on the draw, so either is accepted.
    /// </summary>
    [Theory]
    [InlineData("[]", " ", " ")]
    [InlineData("[{\"id\": 1, \"first\": \"Emma\", \"family\": \"Smith\"}]", "Emma ", "Emma Smith")]
    public void NicknameTable_TooSmall_StillMakesEveryGuild_WithWhatNamesItHas(string table, string oneHalf, string both)
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path, tables: new Dictionary<string, string?> { ["NicknameConfig"] = table });

        Assert.Equal(51, GuildHost.Model.GetGuildLists().Count);
        Assert.All(GuildHost.Model.GetGuildLists().Values, g => Assert.All(g.guildNumList, m => Assert.Contains(m.name, new[] { oneHalf, both })));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Russian expects the English name, the one language here without a name of its own for this
    /// team.
    /// </summary>
    [Theory]
    [InlineData(ELangType.ZH_CN, "星光队")]
    [InlineData(ELangType.ZH_TW, "星光隊")]
    [InlineData(ELangType.JA, "スターライト")]
    [InlineData(ELangType.KO, "별빛 팀")]
    [InlineData(ELangType.RU, "Starlight")]
    public void GuildNames_AreTakenInTheLanguageOfTheFirstStart(ELangType language, string first)
    {
        using var folder = new DataFolder();
        using (new GuildHost(folder.Path, language: language))
        {
            Assert.Equal(first, GuildHost.Model.GetGuildById("1")!.name);
        }

        // The second start runs in English on the same folder. The name stays as it was, because
        // it is part of the stored record and is not looked up in the table again.
        using var again = new GuildHost(folder.Path, language: ELangType.EN);
        Assert.Equal(first, GuildHost.Model.GetGuildById("1")!.name);
    }

    [Fact]
    public void SameSeed_ReplaysTheSameGuilds_AndTheSameWeek_AnotherSeedDoesNot()
    {
        static string Week(int seed)
        {
            using var folder = new DataFolder();
            using var host = new GuildHost(folder.Path, seed: seed);
            GuildHost.Control.JoinGuild("4");
            GuildHost.Control.Updata(0.1f, 0.1f);
            GuildHost.Control.RequestHpHelp();
            // Forty frames of 30 seconds make 1200 seconds, long enough for request and help
            // batches to run, so their random draws are compared as well as the first guilds.
            for (var i = 0; i < 40; i++)
            {
                GuildHost.Control.Updata(30f, 30f);
            }

            // The batches change the record in memory; saving first puts them into the text that
            // is compared.
            GuildHost.Model.OnSave();
            return GuildHost.Stored;
        }

        var first = Week(11);
        Assert.Equal(first, Week(11));
        // Without this check, a seed that was ignored would pass the comparison above.
        Assert.NotEqual(first, Week(12));
    }

    [Fact]
    public void Reload_KeepsTheRecord_OrdersTheRequestsByTime_AndWritesTheUnusedFieldsAsTheyAre()
    {
        using var folder = new DataFolder();
        string stored;
        using (var host = new GuildHost(folder.Path, user: "player1"))
        {
            GuildHost.Control.JoinGuild("2");
            var members = GuildHost.MyGuild.guildNumList;
            // The later message is added first, so the order read back below has to come from the
            // time stamps and not from the order of adding.
            GuildHost.Model.AddChatMessage(new List<GuildChatInfo>
            {
                new() { guildNumInfo = members[3], timeStamp = "1773219601" },
                new() { guildNumInfo = members[1], timeStamp = "1773219600" },
            });
            GuildHost.Model.OnSave();
            stored = GuildHost.Stored;

            // The guild takes no part in server sync: its record is the game's, beside the users' folders.
            Assert.True(File.Exists(GamePath.Instance.MineGameDataBasePath + "GuildModel.txt"));
            // If the two folders were the same, the check that the user's folder has no record
            // would mean nothing.
            Assert.NotEqual(GamePath.Instance.MineGameDataBasePath, GamePath.Instance.MineGameDataPath);
            Assert.False(File.Exists(GamePath.Instance.MineGameDataPath + "GuildModel.txt"));
        }

        Assert.Contains("\"isRewardDay\":false", stored, StringComparison.Ordinal);
        Assert.Contains("\"guildNumsHelpTime\":null", stored, StringComparison.Ordinal);
        Assert.Contains("\"content\":null", stored, StringComparison.Ordinal);
        Assert.Contains("\"rankType\":250,", stored, StringComparison.Ordinal);
        Assert.Contains("\"contribute\":0", stored, StringComparison.Ordinal);
        Assert.StartsWith("{\"guildHallList\":{", stored, StringComparison.Ordinal);

        using var again = new GuildHost(folder.Path, user: "player1");
        var model = GuildHost.Model;
        Assert.True(model.HaveGuild());
        Assert.Equal(new[] { "1773219600", "1773219601" }, model.GetGuildRecord().Select(r => r.timeStamp));
        // Time stamps are strings and are compared as such. Ordinal order matches the order in
        // time while they have equally many digits, as ten-digit Unix seconds do.
        Assert.Equal(model.guildData!.guildRecordList.Values.OrderBy(r => r.timeStamp, StringComparer.Ordinal), model.GetGuildRecord());
        // Loading must not alter the record: a start on the same folder leaves the text exactly as
        // the last save wrote it.
        Assert.Equal(stored, GuildHost.Stored);
        // After a reload the player's entry and its place in the member list are equal copies.
        Assert.Equivalent(GuildHost.Me, GuildHost.MyGuild.guildNumList[^1]);
    }

    /// <summary>
    /// The three texts fail in different ways: JSON that breaks off, valid JSON whose guild list is
    /// null, and valid JSON of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("{\"guildHallList\":")]
    [InlineData("{\"guildHallList\":null}")]
    [InlineData("[1,2]")]
    public void UnreadableRecord_IsMovedAsideAndReported_AndTheGuildsStartFresh(string text)
    {
        using var folder = new DataFolder();
        using (new GuildHost(folder.Path))
        {
            // Joining gives the record a membership to lose, so that HaveGuild being false below
            // proves a fresh start.
            GuildHost.Control.JoinGuild("3");
            // The good copy that a later save would keep as the backup is gone too.
            LocalDataFile.Delete(nameof(GuildModel), false);
            LocalDataFile.Save(nameof(GuildModel), text, false);
        }

        using var host = new GuildHost(folder.Path);

        Assert.False(GuildHost.Model.HaveGuild());
        Assert.Equal(51, GuildHost.Model.GetGuildLists().Count);
        Assert.Contains(host.Errors, e => e.Contains("GuildModel.txt", StringComparison.Ordinal) && e.Contains("moved aside", StringComparison.Ordinal));
        Assert.Single(Directory.EnumerateFiles(folder.Path, "GuildModel.txt" + Zorvik.Engine.IO.SafeFile.MovedAsideMarker + "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void RecordFileCutToNothing_TakesTheBackup_AndTheNextSaveKeepsItAsTheBackup()
    {
        using var folder = new DataFolder();
        string record;
        using (new GuildHost(folder.Path, user: "player1"))
        {
            GuildHost.Control.JoinGuild("3");

            // Twice: the backup, a save behind, holds the membership too.
            GuildHost.Model.OnSave();
            GuildHost.Model.OnSave();
            record = GamePath.Instance.MineGameDataBasePath + "GuildModel.txt";
            // The file stays in place with a length of zero, which is a different case from having
            // no file: a first start has none.
            File.WriteAllBytes(record, []);
        }

        using (var second = new GuildHost(folder.Path, user: "player1"))
        {
            // The membership comes back from the backup, and the cut file is reported, not taken as a fresh start.
            Assert.True(GuildHost.Model.HaveGuild());
            Assert.Contains(second.Errors, e => e.Contains("GuildModel.txt", StringComparison.Ordinal) && e.Contains("moved aside", StringComparison.Ordinal));
            // This save meets a backup that is the one good copy. If it turned the cut file into
            // the new backup, the membership would be lost at the next step.
            GuildHost.Model.OnSave();
        }

        // With the record file deleted, the third start has just the backup to read, so it shows
        // what the save above left there.
        File.Delete(record);
        using var third = new GuildHost(folder.Path, user: "player1");
        Assert.True(GuildHost.Model.HaveGuild());
    }

    [Fact]
    public void Accessors_AnEmptyOrUnknownId_FindNoGuild_AndTheTabsFollowTheMembership()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        var model = GuildHost.Model;

        Assert.Null(model.GetGuildById(null));
        Assert.Null(model.GetGuildById(string.Empty));
        // The ids end at 51, so 52 is the first one past the end.
        Assert.Null(model.GetGuildById("52"));
        Assert.Equal(new[] { ("Teams List", "GuildListView"), ("Search", "GuildSerarchView") }, model.GetMenuTabs().Select(t => (t.tabName!, t.ctrName!)));

        GuildHost.Control.JoinGuild("1");

        Assert.Equal(new[] { ("Chat", "GuildChatView"), ("My Team", "GuildJoinView"), ("Search", "GuildSerarchView") }, model.GetMenuTabs().Select(t => (t.tabName!, t.ctrName!)));
        // Two calls give two separate lists, so a caller that changes its list does not change the
        // tabs of the next caller.
        Assert.NotSame(model.GetMenuTabs(), model.GetMenuTabs());
    }
}
