/*
 * Drives the simulated server by passing frame times to the control and watches the events, the
 * chat record and the rewards that follow. Two clocks in GuildFakeServer add up the frame time
 * while the player is in a guild; when one passes its limit, a batch of requests or helps goes out
 * as an event and the clock starts again with a newly drawn limit. Clocks and limits are static
 * fields, so tests read them directly or raise a limit to hold one kind of batch back.
 */
using GameFramework;
using Zorvik3D;

namespace Zorvik.Tests.Guild;

/// <summary>The simulated server's clocks: batches of requests and helps from the members of the player's guild.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class GuildServerTests
{
    private static GuildModel Model => GuildHost.Model;

    private static GuildControl Control => GuildHost.Control;

    [Fact]
    public void LongFrame_RunsTheRequestBatchThenTheHelpBatch_AndEachClockStartsOver()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("6");
        var now = TimeUtil.severTime;
        List<GuildChatInfo>? asked = null;
        // The list is caught as it is sent, because the event is where the batch can be seen on
        // its own.
        MsgDispatcher.AddEventListener(GameEvent.SEND_GUILDCHAT, args => asked = (List<GuildChatInfo>)args![0]!);

        // 400 seconds in one frame is past both limits, yet each kind of batch runs once, with the
        // requests ahead of the helps.
        var heard = GuildHost.Heard(() => Control.Updata(400f, 400f), GameEvent.SEND_GUILDCHAT, GameEvent.SEND_GUILDHELP);

        Assert.Equal(new[] { GameEvent.SEND_GUILDCHAT, GameEvent.SEND_GUILDHELP }, heard.Select(e => e.Name));
        // The time beyond the limit is dropped, not carried over to the next batch.
        Assert.Equal((0f, 0f), (GuildFakeServer.calculaSendTime, GuildFakeServer.calculaHelpTime));
        Assert.InRange(GuildFakeServer.autoSendTime, 5, 44);
        Assert.InRange(GuildFakeServer.autoHelpTime, 20, 119);

        // Three to five picks, the player's own dropped; each kept one stamped by its place in the batch.
        Assert.InRange(asked!.Count, 0, 5);
        // The offset in seconds is the pick's place in the batch. A dropped pick leaves a gap: if
        // the third of five is the player, the rest carry 0, 1, 3 and 4. The offsets therefore
        // rise without repeats but need not be consecutive.
        var offsets = asked.Select(r => long.Parse(r.timeStamp!, System.Globalization.CultureInfo.InvariantCulture) - now).ToList();
        Assert.All(offsets, o => Assert.InRange(o, 0, 4));
        Assert.Equal(offsets.Order(), offsets);
        Assert.Equal(offsets.Distinct(), offsets);
        Assert.All(asked, r => Assert.False(r.guildNumInfo!.isMine));
        Assert.All(asked, r => Assert.Contains(r.guildNumInfo, GuildHost.MyGuild.guildNumList));
        Assert.All(Model.GetGuildRecord(), r => Assert.Equal(ChatType.askHp, r.chatType));
    }

    [Fact]
    public void Clocks_CountOnlyScaledTimeInAGuild_AndKeepTheirCountsAcrossLeavingAndJoining()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        var heard = GuildHost.Heard(
            () =>
            {
                // Not counted, as there is no guild yet. The hundred frames below pass a scaled
                // time of 0, as in a paused game, and do not count either; nor do the 500 seconds
                // after leaving. That leaves the 150 in between.
                Control.Updata(500f, 500f);
                Control.JoinGuild("8");
                for (var i = 0; i < 100; i++)
                {
                    Control.Updata(0f, 10f);
                }

                Control.Updata(150f, 150f);
                Control.QuitGuild("8");
                Control.Updata(500f, 500f);
                Control.JoinGuild("8");
            },
            GameEvent.SEND_GUILDCHAT,
            GameEvent.SEND_GUILDHELP);

        Assert.Empty(heard);
        Assert.Equal((150f, 150f), (GuildFakeServer.calculaSendTime, GuildFakeServer.calculaHelpTime));

        // 150 and 50 make 200 seconds, which reaches the first limit for helps but not the one for
        // requests.
        var next = GuildHost.Heard(() => Control.Updata(50f, 50f), GameEvent.SEND_GUILDCHAT, GameEvent.SEND_GUILDHELP);

        Assert.Equal(new[] { GameEvent.SEND_GUILDHELP }, next.Select(e => e.Name));
    }

    [Fact]
    public void FrameInAGuild_BetweenBatches_AllocatesNothing()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("11");
        // The first frame in a guild runs the day's advance, so it is spent before the measuring
        // starts.
        Control.Updata(0.1f, 0.1f);
        // Limits this high keep both batches out of the loop, whatever was drawn before.
        GuildFakeServer.autoSendTime = GuildFakeServer.autoHelpTime = 1e9f;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Control.Updata(1f / 60, 1f / 60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frames did run the clock: 1000 frames of a sixtieth make about
        // 16.7 seconds.
        Assert.InRange(GuildFakeServer.calculaSendTime, 16f, 17.5f);
    }

    [Fact]
    public void Batches_OfAGuildWhereEveryPickIsThePlayer_SendNoRequests_AndTheHelpsFindNoRequest()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("10");
        // With the player as the one member left, each pick for a request is the player and is
        // dropped. The event still goes out, with an empty list, so listeners must cope with that.
        GuildHost.MyGuild.guildNumList.RemoveAll(m => !m.isMine);
        var sent = new List<object?>();
        MsgDispatcher.AddEventListener(GameEvent.SEND_GUILDCHAT, args => sent.Add(args![0]));

        Control.Updata(400f, 400f);

        Assert.Empty(Assert.IsType<List<GuildChatInfo>>(Assert.Single(sent)));
        Assert.Empty(Model.GetGuildRecord());
        Assert.Empty(Model.GetGuildReward());
    }

    [Fact]
    public void HelpsOfTheGuild_ForThePlayersRequest_GiveOneHeartEach_AtMostFive_AndEachHeartIsSavedAsItArrives()
    {
        using var folder = new DataFolder();
        using (var host = new GuildHost(folder.Path))
        {
            Control.JoinGuild("12");
            Control.RequestHpHelp();
            var record = Model.GetGuildRecord().Single();
            // Holds back the mates' requests, so that the player's stays the one request the helps
            // can go to.
            GuildFakeServer.autoSendTime = 1e9f;
            var givers = new List<GuildNumInfo>();
            MsgDispatcher.AddEventListener(GameEvent.SEND_GUILDHELP, args => givers.AddRange((List<GuildNumInfo>)args![0]!));

            Control.Updata(200f, 200f);

            Assert.InRange(givers.Count, 3, 4);
            Assert.Equal(givers, Model.GetGuildReward().Select(r => r.helpNumInfo));
            Assert.Equal(givers.Count, record.helpTime);
            // A member drawn twice counts twice in helpTime but is listed once among the helpers.
            Assert.Equal(givers.Select(g => g.userId).Distinct(), record.allHelpPeople);

            // The first batch left room for one or two helps. Five is the limit, so the first five
            // givers in order of arrival bring a heart and the rest bring none.
            Control.Updata(200f, 200f);

            Assert.Equal((5, true), (record.helpTime, record.finished));
            Assert.Equal(givers.Take(5), Model.GetGuildReward().Select(r => r.helpNumInfo));
        }

        using var again = new GuildHost(folder.Path);
        // The test never calls OnSave, so the hearts found here were stored as they came in.
        Assert.Equal(5, Model.GetGuildReward().Count);
    }

    [Fact]
    public void HelpsOfTheGuild_ForAMatesRequest_GiveThePlayerNothing_AndCountForTheGivers()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("13");
        var guild = GuildHost.MyGuild;
        var mate = guild.guildNumList[0];
        Model.AddChatMessage(new List<GuildChatInfo> { new() { guildNumInfo = mate, timeStamp = "1" } });
        var before = guild.allWeekHelp;

        // Called directly with arguments shaped like those of the event, an array with the list
        // first, which fixes the helpers instead of drawing them. One mate helps twice and the
        // player once: three helps, two names.
        Control.ChatReceiveHelp(new object?[] { new List<GuildNumInfo> { guild.guildNumList[1], GuildHost.Me, guild.guildNumList[1] } });

        var record = Model.GetGuildRecord().Single();
        Assert.Equal(3, record.helpTime);
        Assert.Equal(new[] { guild.guildNumList[1].userId, GuildHost.Me.userId }, record.allHelpPeople);
        Assert.Equal(before + 3, guild.allWeekHelp);
        Assert.Empty(Model.GetGuildReward());
    }

    [Fact]
    public void DailyAdvance_StartsOnTheFirstFrameInAGuild_AndAgainAfterLeavingAndJoiningAnew()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("14");

        Control.Updata(0.1f, 0.1f);

        Assert.True(GuildFakeServer.checkSendPerDay);
        Assert.Equal(TimeUtil.severTime.ToString(System.Globalization.CultureInfo.InvariantCulture), Model.guildData!.lastGetTimeStamp);
        Assert.True(GuildHost.MyGuild.allStar > 0);

        Control.QuitGuild("14");
        Assert.False(GuildFakeServer.checkSendPerDay);
        // The clock has not moved since the first advance, yet the new guild gets its own: leaving
        // has cleared the flag, and the next frame in a guild starts over.
        Control.JoinGuild("15");
        Control.Updata(0.1f, 0.1f);

        Assert.True(GuildFakeServer.checkSendPerDay);
        Assert.True(Model.GetGuildById("15")!.allStar > 0);
    }
}
