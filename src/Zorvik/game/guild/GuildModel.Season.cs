using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;

namespace Zorvik3D;

// The made-up guilds and their members, and the weekly star season.
public partial class GuildModel
{
    /// <summary>At most this many guilds are made, whatever the size of the team table.</summary>
    public const int MaxGuildCount = 51;

    /// <summary>Family names are drawn from the rows with these ids.</summary>
    public const int FamilyNameRows = 167;

    /// <summary>Generates every guild into the hall list: one per team row, at most <see cref="MaxGuildCount"/>.</summary>
    public void UpdateData()
    {
        var i = 0;
        foreach (var row in ConfigMgr.Instance.dicTeam.Values)
        {
            i++;
            var guild = new GuildInfo { num = RandomHelper.Random(21, 49), maxNum = 50 };
            guild.name = TeamName(row);
            guild.level = 22;
            guild.guildId = i.ToString(CultureInfo.InvariantCulture);
            guild.guildNumList = new List<GuildNumInfo>();

            var (a, b, c, d) = TierSplit(guild.num);
            CreatorRandomNum(RankType.RankA, a, guild.guildNumList);
            CreatorRandomNum(RankType.RankB, b, guild.guildNumList);
            CreatorRandomNum(RankType.RankC, c, guild.guildNumList);
            CreatorRandomNum(RankType.RankD, d, guild.guildNumList);

            guild.leaderName = guild.guildNumList[RandomHelper.Random(0, guild.num - 2)].name;
            guild.allWeekHelp = guild.guildNumList.Sum(m => m.weekHelpTime);
            Data.guildHallList[guild.guildId] = guild;
            if (i == MaxGuildCount)
            {
                break;
            }
        }
    }

    /// <summary>Appends <paramref name="count"/> new members of one tier, their levels falling from the tier's value.</summary>
    public void CreatorRandomNum(RankType rankType, int count, List<GuildNumInfo> guildNumList)
    {
        ArgumentNullException.ThrowIfNull(guildNumList);
        var level = (int)rankType;
        for (var k = 0; k < count; k++)
        {
            var fall = RandomHelper.Random(0, 4);
            var member = new GuildNumInfo { name = GetRandomNickName(), userId = GetRandomNickName() };
            member.rankType = rankType;
            member.level = level;
            member.weekHelpTime = RandomHelper.Random(0, 4);
            guildNumList.Add(member);
            level -= fall;
        }
    }

    /// <summary>A given name and a family name from the nickname table, joined by a space.</summary>
    public string GetRandomNickName()
    {
        var rows = ConfigMgr.Instance.dicNickname;
        // A table of fewer than three rows still gives a range to draw from (and a missing row an empty half).
        var first = rows.TryGetValue(RandomHelper.Random(1, Math.Max(1, rows.Count - 2)), out var a) ? a.first : null;
        var family = rows.TryGetValue(RandomHelper.Random(1, FamilyNameRows), out var b) ? b.family : null;
        return first + " " + family;
    }

    /// <summary>Adds the player's stars from a level to the season; not on reward days nor outside a guild.</summary>
    public void WeekDataStarAdd(int star)
    {
        if (IsRewardDay() || !HaveGuild())
        {
            return;
        }

        NLogger.Log(1, "IsRewardDay " + star.ToString(CultureInfo.InvariantCulture));
        Data.weekEffetData.userGotStarCount += star;
    }

    /// <summary>Counts one help given by that member of the player's guild.</summary>
    public void WeekDataHelpTimeAdd(string? userId)
    {
        var guild = GetGuildById(Data.userGuildInfo.guilId);
        var member = guild?.guildNumList.FirstOrDefault(m => m.userId == userId);
        if (guild is null || member is null)
        {
            return;
        }

        guild.allWeekHelp++;
        member.weekHelpTime++;
    }

    /// <summary>
    /// Starts a new season's data when the week changed, except on reward days (the finished season
    /// stays until it can no longer be claimed) and when the clock went back to an earlier week
    /// (a season is never started again, so its reward cannot be taken twice).
    /// </summary>
    public void ResetWeekData()
    {
        if (IsRewardDay())
        {
            return;
        }

        var week = TimeUtil.GetWeekOfYear(0);
        var held = Data.weekEffetData.dataWeekIndex;
        if (held == week || IsEarlierWeek(week, held))
        {
            return;
        }

        Data.weekEffetData = new WeekEffetData { dataWeekIndex = week };
        var guild = GetGuildById(Data.userGuildInfo.guilId);
        if (guild is null)
        {
            return;
        }

        guild.allWeekHelp = 0;
        foreach (var member in guild.guildNumList)
        {
            member.weekHelpTime = 0;
        }
    }

    /// <summary>Clears the season stars of the simulated members of the player's guild.</summary>
    public void ClearRank()
    {
        var guild = GetGuildById(Data.userGuildInfo.guilId);
        if (guild is null)
        {
            return;
        }

        var mine = MyUserId;
        foreach (var member in guild.guildNumList)
        {
            if (member.userId != mine)
            {
                member.star = 0;
                guild.allStar = 0;
            }
        }
    }

    /// <summary>Simulates <paramref name="dayCount"/> season days of the player's guild from zero stars; levels keep growing.</summary>
    public void AutoUpdateRank(int dayCount)
    {
        ClearRank();
        var guild = GetGuildById(Data.userGuildInfo.guilId);
        if (guild is null)
        {
            return;
        }

        Data.lastGetTimeStamp = TimeUtil.severTime.ToString(CultureInfo.InvariantCulture);
        if (dayCount < 1)
        {
            return;
        }

        var mine = MyUserId;
        for (var day = 0; day < dayCount; day++)
        {
            foreach (var member in guild.guildNumList)
            {
                var (stars, levels) = DayOfPlay(member.rankType);
                if (member.userId == mine)
                {
                    continue;
                }

                member.star += stars;
                guild.allStar += stars;
                member.level += levels;
                guild.level += levels;
            }
        }
    }

    /// <summary>Fills the star ranking with the player's guild, the player's entry taking <paramref name="myStar"/> unless it is 0.</summary>
    public void SotRankData(int myStar)
    {
        sortRankList.Clear();
        var guild = GetGuildById(Data.userGuildInfo.guilId);
        if (guild is null)
        {
            return;
        }

        var mine = MyUserId;
        foreach (var member in guild.guildNumList)
        {
            if (myStar != 0 && member.userId == mine)
            {
                member.star = myStar;
                if (Data.userGuildInfo.guildNumInfo is { } me)
                {
                    me.star = myStar;
                }
            }

            sortRankList.Add(member);
        }

        var ordered = sortRankList.OrderByDescending(m => m.star).ToList();
        sortRankList.Clear();
        sortRankList.AddRange(ordered);
    }

    /// <summary>Fills the level ranking with one guild (the player's for the empty id) and makes its level the sum of its members'.</summary>
    public void SortLevelData(int mylevel, string? guildID)
    {
        var id = guildID == string.Empty ? Data.userGuildInfo.guilId : guildID;
        var guild = GetGuildById(id);
        sortLevelList.Clear();
        if (guild is null)
        {
            return;
        }

        guild.level = 0;
        var inGuild = HaveGuild();
        var mine = MyUserId;
        foreach (var member in guild.guildNumList)
        {
            if (inGuild && member.userId == mine)
            {
                member.level = mylevel;
                if (Data.userGuildInfo.guildNumInfo is { } me)
                {
                    me.level = mylevel;
                }
            }

            guild.level += member.level;
            sortLevelList.Add(member);
        }

        var ordered = sortLevelList.OrderByDescending(m => m.level).ToList();
        sortLevelList.Clear();
        sortLevelList.AddRange(ordered);
    }

    /// <summary>The first row of the guild rank table whose range holds the place; null when none does.</summary>
    public GuildRankConfig? GetRankReward(int rank) =>
        ConfigMgr.Instance.dicGuildRank.Values.FirstOrDefault(r => r.places is { Length: >= 2 } p && p[0] < rank && rank <= p[1]);

    /// <summary>How many of <paramref name="num"/> members each tier gets: 5, 10 and 15 in 50, rounded, and the rest.</summary>
    internal static (int A, int B, int C, int D) TierSplit(int num)
    {
        var x = num / 50f;
        var a = Nearest(5f * x);
        var b = Nearest(10f * x);
        var c = Nearest(15f * x);
        return (a, b, c, num - a - b - c);
    }

    private string? MyUserId => Data.userGuildInfo.guildNumInfo?.userId;

    // Single precision, as the split of the members was designed with.
    private static int Nearest(float value) => (int)MathF.Floor(value + 0.5f);

    private static string? TeamName(TeamConfig row) => LangModule.LangTypeStatic switch
    {
        ELangType.ZH_CN => row.zh_cn,
        ELangType.ZH_TW => row.zh_tw,
        ELangType.JA => row.ja,
        ELangType.KO => row.ko,
        _ => row.en,
    };

    // One simulated day of a member of the tier: stars, then levels. No tier plays nothing.
    private static (int Stars, int Levels) DayOfPlay(RankType tier) => tier switch
    {
        RankType.RankA => (RandomHelper.Random(3000, 4999), RandomHelper.Random(5, 9)),
        RankType.RankB => (RandomHelper.Random(2500, 3999), RandomHelper.Random(3, 5)),
        RankType.RankC => (RandomHelper.Random(2000, 2999), RandomHelper.Random(2, 4)),
        RankType.RankD => (RandomHelper.Random(1000, 1999), RandomHelper.Random(1, 3)),
        _ => (0, 0),
    };

    // Week numbers run 1 to 53 and start again each year: a week up to half a year behind the
    // held one is the clock gone back; further behind, it is the next year's.
    private static bool IsEarlierWeek(int week, int held) => held - week is > 0 and < 26;

    // On a reward day the season held is the one that just ended; data of the current week means
    // the clock went back into this week's reward days before its season was played.
    private bool SeasonNotEnded() => Data.weekEffetData.dataWeekIndex == TimeUtil.GetWeekOfYear(0) && IsRewardDay();
}
