/*
 * Drives GuildControl and checks the outcome in GuildModel: who is a member, which requests for
 * hearts are listed, and what helping pays. Each test opens a DataFolder and a GuildHost on it,
 * joins a guild through Control, and either calls Control again or feeds records straight into
 * Model to stand for other members. GuildHost.Heard runs an action and returns the named events
 * raised meanwhile, so an empty result shows that a refused call told nobody. The folder outlives
 * the host, which lets a second host on the same path check what was saved.
 */
using Zorvik3D;

namespace Zorvik.Tests.Guild;

/// <summary>Joining and leaving guilds, the requests for hearts and the player's helps, through the guild controller.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class GuildControlTests
{
    /// <summary>
    /// Read through GuildHost at each use and not kept, so a test that opens a second host works
    /// with whatever GuildHost holds by then.
    /// </summary>
    private static GuildModel Model => GuildHost.Model;

    private static GuildControl Control => GuildHost.Control;

    [Fact]
    public void JoinLeaveAndRejoin_MoveThePlayersEntry_ClearTheRequestsAndHearts_AndLetThePlayerAskAgainAtOnce()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        var seven = Model.GetGuildById("7")!;
        var members = seven.num;

        var joined = GuildHost.Heard(() => Control.JoinGuild("7"), GameEvent.UPDATE_GUILDHALL);

        Assert.Equal(new[] { GameEvent.UPDATE_GUILDHALL }, joined.Select(e => e.Name));
        Assert.True(Model.HaveGuild());
        Assert.Equal(members + 1, seven.num);
        // A joining player is appended, so the entry is the last in the list. It must be the very
        // object GuildHost.Me gives, since later changes to one have to show in the other.
        var me = seven.guildNumList[^1];
        Assert.Same(GuildHost.Me, me);
        Assert.Equal((true, RankControl.I.GetSelfNickName(), RankControl.I.GetSelfNickName(), GuildHost.Game.CurLevel, (RankType)0), (me.isMine, me.name, me.userId, me.level, me.rankType));

        // The player's own request and the record added next make the two records counted below,
        // and the random help makes the single reward. Leaving has to clear them all, so each must
        // be filled first.
        Control.RequestHpHelp();
        Model.AddChatMessage(new List<GuildChatInfo> { new() { guildNumInfo = seven.guildNumList[0], timeStamp = "1" } });
        Model.AddRandomHelp(new List<GuildNumInfo> { seven.guildNumList[2] });
        Assert.False(string.IsNullOrEmpty(Model.GetUserInfo().askHpTime));
        Assert.Equal(2, Model.GetGuildRecord().Count);
        Assert.Single(Model.GetGuildReward());

        var left = GuildHost.Heard(() => Control.QuitGuild("7"), GameEvent.UPDATE_GUILDCHAT, GameEvent.UPDATE_GUILDHALL);

        Assert.Equal(new[] { GameEvent.UPDATE_GUILDCHAT, GameEvent.UPDATE_GUILDHALL }, left.Select(e => e.Name));
        Assert.False(Model.HaveGuild());
        Assert.Equal(members, seven.num);
        Assert.DoesNotContain(seven.guildNumList, m => m.isMine);
        Assert.Empty(Model.GetGuildRecord());
        Assert.Empty(Model.guildData!.guildRecordList);
        Assert.Empty(Model.GetGuildReward());
        Assert.Equal((string.Empty, 0), (Model.guildData.lastGetTimeStamp, Model.guildData.weekEffetData.userGotStarCount));

        Control.JoinGuild("9");

        // A request time left from the first guild would still be set here; it has to be gone for
        // the player to ask in the new guild at once.
        Assert.True(string.IsNullOrEmpty(Model.GetUserInfo().askHpTime));
        Assert.Same(GuildHost.Me, Model.GetGuildById("9")!.guildNumList[^1]);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Join_AFullGuild_AnUnknownOne_OrASecondOne_IsRefused_AndChangesNothing()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        var full = Model.GetGuildById("5")!;
        // Only the counter is raised and the member list stays as it is, so the refusal has to
        // come from num having reached maxNum.
        full.num = full.maxNum;

        var heard = GuildHost.Heard(
            () =>
            {
                Control.JoinGuild("5");
                Control.JoinGuild("52");
                Control.JoinGuild(null);
            },
            GameEvent.UPDATE_GUILDHALL);

        Assert.Empty(heard);
        Assert.False(Model.HaveGuild());
        Assert.Equal(50, full.num);
        Assert.DoesNotContain(full.guildNumList, m => m.isMine);

        // One member short of full can still be joined, and then no other guild.
        full.num = full.maxNum - 1;
        Control.JoinGuild("5");
        Control.JoinGuild("6");

        Assert.Equal(("5", 50), (Model.GetUserInfo().guilId, full.num));
        Assert.DoesNotContain(Model.GetGuildById("6")!.guildNumList, m => m.isMine);
        // Looks through the members of all guilds: the player may have one entry in total, not one
        // per attempted join.
        Assert.Single(Model.GetGuildLists().Values.SelectMany(g => g.guildNumList), m => m.isMine);
    }

    [Fact]
    public void PlayersHelp_CountsForTheGiver_PaysThreeCoinsAndIsSaved_AndAFinishedRequestTakesNoMore()
    {
        using var folder = new DataFolder();
        using (var host = new GuildHost(folder.Path))
        {
            Control.JoinGuild("3");
            var guild = GuildHost.MyGuild;
            var asker = guild.guildNumList[4];
            // Starts at three helps, so the two calls below bring it to five, where the request is
            // finished.
            var record = new GuildChatInfo { guildNumInfo = asker, timeStamp = "100", helpTime = 3 };
            Model.AddChatMessage(new List<GuildChatInfo> { record });
            var coins = GuildHost.Game.Coins;
            // The tuple copies both numbers, so it keeps the counts from before the helps while
            // the guild and the player's entry move on.
            var helps = (guild.allWeekHelp, GuildHost.Me.weekHelpTime);

            Control.RequestHelpOhter(GuildHost.Me.userId, asker.userId);
            Control.RequestHelpOhter(GuildHost.Me.userId, asker.userId);

            Assert.Equal((5, true), (record.helpTime, record.finished));
            // Two helps from the same giver count twice in helpTime but list the giver once.
            Assert.Equal(new[] { GuildHost.Me.userId }, record.allHelpPeople);
            // Two helps at three coins each make six.
            Assert.Equal(coins + 6, GuildHost.Game.Coins);
            Assert.Equal((helps.allWeekHelp + 2, helps.weekHelpTime + 2), (guild.allWeekHelp, GuildHost.Me.weekHelpTime));

            var heard = GuildHost.Heard(() => Control.RequestHelpOhter(GuildHost.Me.userId, asker.userId), GameEvent.UPDATE_GUILDCHAT, GameEvent.COIN_CHANGED);

            Assert.Empty(heard);
            // Another member is refused as well, so it is the finished request that blocks the
            // help and not who gives it.
            Assert.False(Model.TrytoHelp(guild.guildNumList[0].userId, asker.userId));
            Assert.Equal((5, coins + 6), (record.helpTime, GuildHost.Game.Coins));
            // A member without a request counts as helped and changes nothing.
            Assert.True(Model.TrytoHelp(asker.userId, "nobody"));
            Assert.Equal(helps.allWeekHelp + 2, guild.allWeekHelp);
        }

        // Saved when paid: the next start knows the help and the coins without a save of all models.
        using var again = new GuildHost(folder.Path);
        var stored = Model.GetGuildRecord().Single();
        Assert.Equal((5, true), (stored.helpTime, stored.finished));
    }

    [Fact]
    public void Requests_OneRecordPerMember_ARepeatRenewsItsTime_AndOneAfterAFinishedRequestStartsAgain()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("1");
        var members = GuildHost.MyGuild.guildNumList;
        var first = new GuildChatInfo { guildNumInfo = members[0], timeStamp = "300", helpTime = 2 };
        Model.AddChatMessage(new List<GuildChatInfo> { first, new() { guildNumInfo = members[1], timeStamp = "200" } });

        Model.AddChatMessage(new List<GuildChatInfo> { new() { guildNumInfo = members[0], timeStamp = "400" } });

        // Records come out by time, oldest first. The repeat moved the member's record from 300 to
        // 400 and kept its two helps; the object passed in with the repeat was not stored.
        Assert.Equal(new[] { ("200", 0), ("400", 2) }, Model.GetGuildRecord().Select(r => (r.timeStamp!, r.helpTime)));
        Assert.Same(first, Model.GetGuildRecord()[1]);

        first.helpTime = 5;
        first.finished = true;
        var renewed = new GuildChatInfo { guildNumInfo = members[0], timeStamp = "150" };
        Model.AddChatMessage(new List<GuildChatInfo> { renewed });

        // A finished record is replaced and not renewed, so the helps start at 0 again. The new
        // one lists first because 150 is before 200, although it was added last.
        Assert.Equal(new[] { ("150", 0), ("200", 0) }, Model.GetGuildRecord().Select(r => (r.timeStamp!, r.helpTime)));
        Assert.Same(renewed, Model.guildData!.guildRecordList[members[0].userId!]);
        Assert.DoesNotContain(first, Model.GetGuildRecord());
    }

    [Fact]
    public void PlayersRequest_IsStampedWithTheServerClock_AndListedInTheChat()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("2");

        var heard = GuildHost.Heard(Control.RequestHpHelp, GameEvent.UPDATE_GUILDCHAT);

        // Read after the request, so the comparison holds only while the server clock stands still
        // between the two.
        var now = TimeUtil.severTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Single(heard);
        Assert.Equal(now, Model.GetUserInfo().askHpTime);
        var record = Model.GetGuildRecord().Single();
        Assert.Equal((now, ChatType.askHp, 0, false), (record.timeStamp, record.chatType, record.helpTime, record.finished));
        Assert.Same(GuildHost.Me, record.guildNumInfo);
    }
}
