/*
 * Opens the guild battle window and the guild details window over simulated guild data, then
 * checks what they show and what a click on their buttons does to the model. Tests that need a
 * membership get it from game.Join with a guild id and a day, and battle tests then let
 * PrepareSeason lay down the season's stars. The model has to be ready before game.Open, because
 * the checks read the widgets straight after it. The clock in TimeUtil and the window manager are
 * process-wide, so these tests cannot run side by side.
 */
using System.Globalization;
using GameFramework;
using Zorvik.Engine.PackageUI;
using Zorvik3D;
using Zorvik3D.FUI.Guild;
using static Zorvik.Tests.Guild.GuildScreens;

namespace Zorvik.Tests.Guild;

[Collection(ProcessCultureCollection.Name)]
public sealed class GuildBattleAndDetailsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so each works on its own
    /// GuildScreens, which Dispose ends.
    /// </summary>
    private readonly GuildScreens game = new();

    /// <summary>
    /// The bar is expected at the sum of both star counts: 180000 + 20000 gives 200000.
    /// PrepareSeason leaves uesrReward false in each row, so Tuesday's rewarded page has to show
    /// without a claim having been made.
    /// </summary>
    public static TheoryData<string, int, int, double, bool, bool, string> Weeks => new()
    {
        // day, guild stars, player's stars -> bar, button shown, button touchable, page
        { nameof(Wednesday), 180000, 20000, 200000, false, false, FGuildBattleUI.PageRunning },
        { nameof(Monday), 300000, 0, 300000, true, true, FGuildBattleUI.PageReward },
        { nameof(Tuesday), 100000, 0, 100000, false, false, FGuildBattleUI.PageRewarded },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void Battle_ShowsTheWeekAgainstTheGoal(string day, int guildStars, int playerStars, double bar, bool shown, bool touchable, string page)
    {
        var at = Day(day);
        var guild = game.Join("5", at);
        PrepareSeason(guild, guildStars, playerStars, at);

        var battle = game.Open<FGuildBattleUI>();

        Assert.Equal(Consts.totalGoalStar, battle.progressBar!.Max);
        Assert.Equal(bar, battle.progressBar.Value);
        Assert.Equal(shown, battle.btn_receive!.Visible);
        Assert.Equal(touchable, battle.btn_receive.Touchable);
        Assert.Equal(page, battle.battleType!.SelectedPage);
        Assert.Equal(guild.name, battle.guildName!.Text);
    }

    [Fact]
    public void Battle_RanksByStars_AndTheRewardClickPaysThePlaceOnce()
    {
        var guild = game.Join("5", Monday);
        PrepareSeason(guild, 300000, 0, Monday);
        var others = guild.guildNumList.Where(m => !m.isMine).ToList();
        for (var i = 0; i < others.Count; i++)
        {
            // Spreads the stars out of order, so the window has to sort them itself: i = 0, 1, 2,
            // 3 give 1000, 1400, 1800, 1100. The remainder is at most 10, so nobody passes 2000
            // and the player's 5000 is sure of first place. The values repeat after 11 members,
            // which brings ties into the ranking of a larger guild.
            others[i].star = 1000 + (37 * i % 11 * 100);
        }

        var me = game.Guilds.GetUserInfo().guildNumInfo!;
        me.star = 5000;
        // The player's stars are written to the user info and to the guild's member list, so both
        // agree whichever one the ranking reads. Single also fails the test unless exactly one
        // member is the player.
        guild.guildNumList.Single(m => m.isMine).star = me.star;
        var battle = game.Open<FGuildBattleUI>();

        var rows = Rows(battle.List_rank!);
        var stars = rows.Select(r => int.Parse(Text(r, "txt_num"), CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(stars.OrderByDescending(s => s), stars);
        Assert.Equal("self", Page(rows[0], "numType"));
        Assert.Equal(new[] { "1", "2", "3", "none" }, rows.Take(4).Select(r => Page(r, "rank")));
        Assert.Equal(1, battle.Place);

        var coins = game.Player.Coins;
        game.Click(battle.btn_receive!);

        var reward = game.Guilds.GetRankReward(1)!;
        Assert.Equal(coins + reward.reward_coin, game.Player.Coins);
        Assert.True(game.Guilds.guildData!.weekEffetData.uesrReward);
        Assert.Equal(FGuildBattleUI.PageRewarded, battle.battleType!.SelectedPage);
        Assert.False(battle.btn_receive!.Touchable);

        // A second click (the button is not touchable any more) gives nothing again.
        battle.btn_receive.FireClick();
        Assert.Equal(coins + reward.reward_coin, game.Player.Coins);
    }

    [Fact]
    public void Battle_WithoutAGuild_DrawsNothing_AndItsClosingClosesTheBridge()
    {
        var battle = game.Open<FGuildBattleUI>();

        Assert.Equal(0, battle.List_rank!.NumItems);
        Assert.Equal(FGuildBattleUI.PageRunning, battle.battleType!.SelectedPage);
        battle.windowCloseBtn!.FireClick();
        Assert.True(battle._mainView!.IsDisposed);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Details_WithoutAGuild_ShowJoin_AndJoiningClosesThem()
    {
        // No Join call passes a day here, so the clock is set directly, before the window opens.
        TimeUtil.severTime = Seconds(Wednesday);
        var guild = game.Guilds.GetGuildById("12")!;
        var details = game.Open<FGuildIDetailsUI>("12");

        Assert.Equal("noJoin", details.joinType!.SelectedPage);
        Assert.True(details.btn_join!.Visible);
        Assert.Equal(guild.name, details.teamName!.Text);
        Assert.Equal(Count(guild.num, 50), details.txt_num!.Text);
        Assert.Equal(guild.leaderName, Value(details.leaderName));
        Assert.Equal(guild.guildNumList.Sum(m => m.level).ToString(CultureInfo.InvariantCulture), Value(details.teamLevel));
        Assert.Equal(guild.allWeekHelp.ToString(CultureInfo.InvariantCulture), Value(details.WeeklyHelp));
        Assert.Equal("2", Value(details.LimitLevel));
        Assert.Equal(Lang("Open"), Value(details.RecruitType));

        game.Click(details.btn_join);

        Assert.True(details._mainView!.IsDisposed);
        Assert.Equal("12", game.Guilds.GetUserInfo().guilId);
    }

    [Fact]
    public void Details_InAGuild_ForeignGuildHasNoButton_OwnGuildShowsTheLeaveButton()
    {
        game.Join("3", Wednesday);

        var details = game.Open<FGuildIDetailsUI>("8");
        Assert.Equal("Join", details.joinType!.SelectedPage);
        Assert.False(details.btn_join!.Visible);

        // Shows the window again for another guild while it is open. The checks below still read
        // the first reference, so they pass only if that same window is redrawn. Both guilds give
        // the page "Join"; the button's visibility tells the player's own guild from a foreign
        // one.
        FUIManager.Instance.Show<FGuildIDetailsUI>("3");
        Assert.Equal("Join", details.joinType.SelectedPage);
        Assert.True(details.btn_join.Visible);
        Assert.Equal("Join", details.btn_join.GetController("joinType")!.SelectedPage);
        Assert.Equal(game.Player.CurLevel, game.Guilds.GetGuildLevels().Single(m => m.isMine).level);
    }

    public void Dispose() => game.Dispose();

    private static DateTime Day(string name) => name switch
    {
        nameof(Monday) => Monday,
        nameof(Tuesday) => Tuesday,
        _ => Wednesday,
    };

    private static string Value(GComponent? line) => line!.GetChild("value")!.Text;

    // The season as the simulated members and the player left it; a reward day's season is last week's.
    private void PrepareSeason(GuildInfo guild, int guildStars, int playerStars, DateTime at)
    {
        var week = game.Guilds.guildData!.weekEffetData;
        week.userGotStarCount = playerStars;
        week.uesrReward = false;
        if (at != Wednesday)
        {
            // On a reward day the season must belong to the week before the current one; on
            // Wednesday the index stays as it was, since that season is still running.
            week.dataWeekIndex = TimeUtil.GetWeekOfYear(0) - 1;
        }

        guild.allStar = guildStars;
        foreach (var member in guild.guildNumList)
        {
            // Other members start at zero, so a test that needs a ranking has to hand out their
            // stars after this call.
            member.star = member.isMine ? playerStars : 0;
        }

        game.Guilds.GetUserInfo().guildNumInfo!.star = playerStars;
    }
}
