/*
 * Plays the weekly season by opening hosts at chosen dates, often several in a row on one data
 * folder, so that the record carries the season from one date to the next. Stars reach the season
 * through the game model, the members' stars and levels through the first frame that the control
 * runs in a guild, and the reward through the control. What must outlast a host is saved before it
 * closes, either by an explicit OnSave or by the action under test.
 */
using Zorvik3D;

namespace Zorvik.Tests.Guild;

/// <summary>The weekly star season: the player's stars, the new season's data, the daily advance of the members and the season reward.</summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class GuildSeasonTests
{
    /// <summary>
    /// Offsets 0 to 4 from GuildHost.Wednesday are the battle days, Wednesday to Sunday; 5 and 6
    /// are the reward days, Monday and Tuesday; 7 opens the next season.
    /// </summary>
    private static readonly DateTime Friday = GuildHost.Wednesday.AddDays(2);
    private static readonly DateTime Sunday = GuildHost.Wednesday.AddDays(4);
    private static readonly DateTime Monday = GuildHost.Wednesday.AddDays(5);
    private static readonly DateTime Tuesday = GuildHost.Wednesday.AddDays(6);
    private static readonly DateTime NextWednesday = GuildHost.Wednesday.AddDays(7);

    private static GuildModel Model => GuildHost.Model;

    private static GuildControl Control => GuildHost.Control;

    /// <summary>
    /// Looked up anew at each use, because a new host and a new season may bring other data; a
    /// stored reference could show the old one.
    /// </summary>
    private static GuildModel.WeekEffetData Week => Model.guildData!.weekEffetData;

    /// <summary>
    /// The same ten stars are earned in each row. They count on Wednesday, but not on Monday or
    /// Tuesday, and not outside a guild even on a battle day.
    /// </summary>
    [Theory]
    [InlineData(0, true, 10)]
    [InlineData(5, true, 0)]
    [InlineData(6, true, 0)]
    [InlineData(0, false, 0)]
    public void LevelStars_CountForTheSeason_OnBattleDaysInAGuild(int daysAfterWednesday, bool inGuild, int counted)
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path, GuildHost.Wednesday.AddDays(daysAfterWednesday));
        if (inGuild)
        {
            Control.JoinGuild("1");
        }

        GuildHost.Game.ChangeStar(10);

        Assert.Equal(counted, Week.userGotStarCount);
    }

    [Fact]
    public void NewWeek_KeepsTheFinishedSeasonOverTheRewardDays_AndStartsTheNextOnWednesday()
    {
        using var folder = new DataFolder();
        int week;
        using (var host = new GuildHost(folder.Path))
        {
            Control.JoinGuild("4");
            GuildHost.Game.ChangeStar(30);
            week = Week.dataWeekIndex;
            Assert.Equal(TimeUtil.GetWeekOfYear(0), week);
            // The help counter has to be above zero here, or finding it at zero in the next season
            // would prove nothing.
            Assert.True(GuildHost.MyGuild.allWeekHelp > 0);
            Model.OnSave();
        }

        using (var tuesday = new GuildHost(folder.Path, Tuesday))
        {
            // Tuesday lies in the next calendar week, yet the index and the 30 stars stay: the
            // season's week runs from Wednesday through Tuesday.
            Assert.Equal((week, 30), (Week.dataWeekIndex, Week.userGotStarCount));
            Assert.True(GuildHost.MyGuild.allWeekHelp > 0);
        }

        using var wednesday = new GuildHost(folder.Path, NextWednesday);
        Assert.Equal((week + 1, 0, false), (Week.dataWeekIndex, Week.userGotStarCount, Week.uesrReward));
        Assert.Equal(0, GuildHost.MyGuild.allWeekHelp);
        Assert.All(GuildHost.MyGuild.guildNumList, m => Assert.Equal(0, m.weekHelpTime));
        // Other guilds keep their counters: only the player's guild takes part in the season.
        Assert.Contains(Model.GetGuildLists().Values, g => g.allWeekHelp > 0);
    }

    /// <summary>
    /// The days count from Wednesday with that day included, so Friday, offset 2, gives 3. Sunday
    /// gives 5, and Monday and Tuesday stay at 5 because no battle day is added.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    public void DailyAdvance_SimulatesTheSeasonDaysPassedThisWeek_FromZeroStars(int daysAfterWednesday, int days)
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path, GuildHost.Wednesday.AddDays(daysAfterWednesday));
        Control.JoinGuild("20");
        var guild = GuildHost.MyGuild;
        // These odd values are set to see what the advance does with them: the guild's 123 must
        // give way to a new total, while the player's 77 must stay.
        guild.allStar = 123;
        GuildHost.Me.star = 77;
        // The advance raises the levels in place, so they are noted before the frame that runs it.
        var levels = guild.guildNumList.ToDictionary(m => m, m => m.level);
        var guildLevel = guild.level;

        Control.Updata(0.1f, 0.1f);

        // Lowest and highest gain for one day, first stars and then levels, multiplied below by
        // the days passed. For a RankA member on Friday that is 9000 to 14997 stars and 15 to 27
        // levels.
        var (stars, grown) = (new Dictionary<RankType, (int, int)>
        {
            [RankType.RankA] = (3000, 4999),
            [RankType.RankB] = (2500, 3999),
            [RankType.RankC] = (2000, 2999),
            [RankType.RankD] = (1000, 1999),
        }, new Dictionary<RankType, (int, int)>
        {
            [RankType.RankA] = (5, 9),
            [RankType.RankB] = (3, 5),
            [RankType.RankC] = (2, 4),
            [RankType.RankD] = (1, 3),
        });
        foreach (var member in guild.guildNumList.Where(m => !m.isMine))
        {
            Assert.InRange(member.star, days * stars[member.rankType].Item1, days * stars[member.rankType].Item2);
            Assert.InRange(member.level - levels[member], days * grown[member.rankType].Item1, days * grown[member.rankType].Item2);
        }

        Assert.Equal((77, levels[GuildHost.Me]), (GuildHost.Me.star, GuildHost.Me.level));
        // The player's stars are left out of the guild's total here.
        Assert.Equal(guild.guildNumList.Where(m => !m.isMine).Sum(m => m.star), guild.allStar);
        // The guild's level grows by what its members gained and is not set to the sum of their
        // levels, as the level ranking does. The player adds 0, having gained nothing.
        Assert.Equal(guildLevel + guild.guildNumList.Sum(m => m.level - levels[m]), guild.level);
    }

    [Fact]
    public void DailyAdvance_RunsOnceAWholeDayHasPassed_AndNotForAClockMovedBack()
    {
        using var folder = new DataFolder();
        string stamp;
        using (var host = new GuildHost(folder.Path))
        {
            Control.JoinGuild("21");
            Control.Updata(0.1f, 0.1f);
            stamp = Model.guildData!.lastGetTimeStamp!;
            Model.OnSave();
        }

        int stars;
        // One hour short of a full day after the first advance, so neither the stamp nor the stars
        // may move.
        using (var later = new GuildHost(folder.Path, GuildHost.Wednesday.AddHours(23)))
        {
            stars = GuildHost.MyGuild.allStar;
            Control.Updata(0.1f, 0.1f);
            Assert.Equal((stamp, stars), (Model.guildData!.lastGetTimeStamp, GuildHost.MyGuild.allStar));
        }

        // Three days before the stamp: the difference is negative and must not be taken for a day
        // passed.
        using (var back = new GuildHost(folder.Path, GuildHost.Wednesday.AddDays(-3)))
        {
            Control.Updata(0.1f, 0.1f);
            Assert.Equal((stamp, stars), (Model.guildData!.lastGetTimeStamp, GuildHost.MyGuild.allStar));
        }

        using var friday = new GuildHost(folder.Path, Friday);
        Control.Updata(0.1f, 0.1f);
        Assert.Equal(GuildHost.Unix(Friday).ToString(System.Globalization.CultureInfo.InvariantCulture), Model.guildData!.lastGetTimeStamp);
        // The totals differ whatever is drawn. Friday simulates three days and Wednesday one, and
        // in each tier three times the lowest day beats the highest single day, such as 3000
        // against 1999 stars for RankD.
        Assert.NotEqual(stars, GuildHost.MyGuild.allStar);
    }

    [Fact]
    public void SeasonReward_IsReceivedOnceAndSavedAtOnce_AndAClockMovedBackAcrossTheSeasonsEndGivesItNoMore()
    {
        using var folder = new DataFolder();
        using (var host = new GuildHost(folder.Path))
        {
            Control.JoinGuild("22");
            Model.OnSave();
        }

        using (var monday = new GuildHost(folder.Path, Monday))
        {
            Assert.True(Model.IsRewardDay());
            Assert.False(Model.curWeekHaveReward);
            var row = Model.GetRankReward(20)!;
            Assert.Equal(0, row.reward_item);

            // The same row is claimed twice; the second call must end in the log message and not
            // in another reward.
            Control.ReceiveReward(row);
            Control.ReceiveReward(row);

            Assert.True(Model.curWeekHaveReward);
            Assert.Contains(monday.Logs.Messages(), l => l.Contains("received already", StringComparison.Ordinal));
        }

        // Saved when received: the start after it knows, without a save of all models.
        using (var sunday = new GuildHost(folder.Path, Sunday))
        {
            Assert.True(Model.curWeekHaveReward);
        }

        using (var wednesday = new GuildHost(folder.Path, NextWednesday))
        {
            Assert.False(Model.curWeekHaveReward);
            // Stores the new season, so that the next start, with its clock set back, meets a
            // record that is ahead of it.
            Model.OnSave();
        }

        // Back into the ended week, then on to its reward days: the new season is not undone, and
        // the reward days before it was played have nothing to give.
        using (var back = new GuildHost(folder.Path, Sunday))
        {
            Assert.Equal(TimeUtil.GetWeekOfYear(GuildHost.Unix(NextWednesday)), Week.dataWeekIndex);
        }

        // The flag is true although the new season's reward was never claimed: on these days,
        // which come before that season, it has to block a second claim.
        using var again = new GuildHost(folder.Path, Monday);
        Assert.True(Model.IsRewardDay());
        Assert.True(Model.curWeekHaveReward);
    }

    [Fact]
    public void Rankings_ByStarsTakeThePlayersSeasonStars_ByLevelTheCurrentLevel_AndSumTheGuildsLevel()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);
        Control.JoinGuild("23");
        var guild = GuildHost.MyGuild;
        Control.Updata(0.1f, 0.1f);
        GuildHost.Me.star = 40;
        // Puts the player's entry and the last place in the member list into two separate objects,
        // as a reload does. Setting one no longer changes the other, so the checks below show that
        // the ranking updates both.
        Model.guildData!.userGuildInfo.guildNumInfo = Clone(GuildHost.Me);

        // Zero season stars do not wipe out the 40 the player already has.
        Model.SotRankData(0);
        Assert.Equal(40, guild.guildNumList[^1].star);

        // A million is far above what a member can reach in a season, at most 5 times 4999, so the
        // player must come first.
        Model.SotRankData(1_000_000);
        Assert.Equal((1_000_000, 1_000_000), (guild.guildNumList[^1].star, GuildHost.Me.star));
        Assert.Same(guild.guildNumList[^1], Model.GetGuildRank()[0]);
        Assert.Equal(Model.GetGuildRank().Select(m => m.star).OrderDescending(), Model.GetGuildRank().Select(m => m.star));
        Assert.Equal(guild.guildNumList.Count, Model.GetGuildRank().Count);

        // An empty id stands for the player's own guild. The calls below pass the id of another
        // guild, whose ranking has its own members and not the player, and an unknown id, which
        // gives an empty list.
        Model.SortLevelData(999, string.Empty);
        Assert.Equal((999, 999), (guild.guildNumList[^1].level, GuildHost.Me.level));
        Assert.Equal(guild.guildNumList.Sum(m => m.level), guild.level);
        Assert.Equal(Model.GetGuildLevels().Select(m => m.level).OrderDescending(), Model.GetGuildLevels().Select(m => m.level));

        var other = Model.GetGuildById("24")!;
        Model.SortLevelData(999, "24");
        Assert.Equal(other.guildNumList.Sum(m => m.level), other.level);
        Assert.Equal(other.guildNumList.Count, Model.GetGuildLevels().Count);
        Model.SortLevelData(999, "99");
        Assert.Empty(Model.GetGuildLevels());
    }

    [Fact]
    public void RankRewards_OfTheShippedTable_CoverEveryPlaceOfAGuild_TheBestPlacesMost()
    {
        using var folder = new DataFolder();
        using var host = new GuildHost(folder.Path);

        // Places 1 to 50 match the largest size of a guild; 0 and 51 are the first places outside
        // it and have no row.
        var rows = Enumerable.Range(1, 50).Select(Model.GetRankReward).ToList();

        Assert.All(rows, r => Assert.NotNull(r));
        Assert.All(rows.Zip(rows.Skip(1)), p => Assert.True(p.First!.reward_coin >= p.Second!.reward_coin && p.First.reward_item >= p.Second.reward_item));
        // The pairwise check also accepts equal rewards throughout, so this one demands that first
        // place really gets more coins than last.
        Assert.True(rows[0]!.reward_coin > rows[^1]!.reward_coin);
        Assert.Null(Model.GetRankReward(0));
        Assert.Null(Model.GetRankReward(51));
    }

    /// <summary>
    /// Copies field by field, so a field added to GuildNumInfo has to be added here too, or the
    /// copy keeps its default value.
    /// </summary>
    private static GuildNumInfo Clone(GuildNumInfo m) => new()
    {
        rankType = m.rankType,
        isMine = m.isMine,
        userId = m.userId,
        name = m.name,
        level = m.level,
        star = m.star,
        weekHelpTime = m.weekHelpTime,
    };
}
