using System.Text.Json;
using GameFramework;

namespace Zorvik3D;

/// <summary>
/// The guild's data model: every made-up guild and member, the requests for hearts, the hearts
/// given to the player, the player's membership and the weekly season, kept as one record on
/// the device. There is no guild server; <see cref="GuildFakeServer"/> stands in for it.
/// </summary>
[ModelRegister("Zorvik3D", false)]
public partial class GuildModel : DataManagerBase
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>The options and type of the stored record, for getting the serializer ready ahead.</summary>
    internal static (JsonSerializerOptions, Type) Record => (JsonOptions, typeof(GuildData));

    public GuildData? guildData;

    private readonly List<GuildChatInfo> sortRecorList = new();

    private readonly List<GuildNumInfo> sortRankList = new();

    private readonly List<GuildNumInfo> sortLevelList = new();

    // Stays null until OnInit; every operation after it sees a record.
    private GuildData Data => guildData ??= new GuildData();

    /// <summary>The season's rank reward has been received (see <see cref="WeekDataReceivedReward"/>).</summary>
    public bool curWeekHaveReward => Data.weekEffetData.uesrReward || SeasonNotEnded();

    public override void OnInit()
    {
        sortRecorList.Clear();
        var loaded = Parse(ReadLocalData());
        if (loaded is not null)
        {
            guildData = loaded;
            sortRecorList.AddRange(loaded.guildRecordList.Values);
            SortRecords();
        }
        else
        {
            guildData = new GuildData();
            UpdateData();
            OnSave();
        }

        ResetWeekData();
    }

    public override void OnSave()
    {
        if (guildData is not null)
        {
            SaveLocalData(JsonSerializer.Serialize(guildData, JsonOptions));
        }
    }

    public override void OnRelease()
    {
    }

    // A record that does not parse is a damaged file: moved aside and reported by the file
    // store, which then reads the last good copy or nothing (a fresh start). An empty text is
    // one too: a save always writes a whole record, so a file cut to nothing is taken from its
    // backup rather than starting the guilds afresh over it.
    protected override bool IsReadableData(string text) => Parse(text) is not null;

    public GuildInfo? GetGuildById(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        return Data.guildHallList.TryGetValue(id, out var guild) ? guild : null;
    }

    public Dictionary<string, GuildInfo> GetGuildLists() => Data.guildHallList;

    public bool HaveGuild() => !string.IsNullOrEmpty(Data.userGuildInfo.guilId);

    /// <summary>Today (server clock) is a reward day of the season, when it stands still.</summary>
    public bool IsRewardDay() => Array.IndexOf(GuildFakeServer.rewardDay, TimeUtil.CaculateWeekDay(0)) >= 0;

    public UserInfo GetUserInfo() => Data.userGuildInfo;

    /// <summary>The requests for hearts ordered by time stamp.</summary>
    public List<GuildChatInfo> GetGuildRecord() => sortRecorList;

    /// <summary>The hearts given to the player and not yet collected; callers remove what they collect.</summary>
    public List<GuildRewardInfo> GetGuildReward() => Data.guildRewardList;

    /// <summary>The player's guild by stars, as the last <see cref="SotRankData"/> left it.</summary>
    public List<GuildNumInfo> GetGuildRank() => sortRankList;

    /// <summary>One guild by level, as the last <see cref="SortLevelData"/> left it.</summary>
    public List<GuildNumInfo> GetGuildLevels() => sortLevelList;

    public void WeekDataReceivedReward() => Data.weekEffetData.uesrReward = true;

    /// <summary>The tabs of the guild hall for the player's membership, made anew on each call.</summary>
    public GuildTabInfo[] GetMenuTabs()
    {
        if (HaveGuild())
        {
            return new[]
            {
                new GuildTabInfo { tabName = "Chat", ctrName = "GuildChatView" },
                new GuildTabInfo { tabName = "My Team", ctrName = "GuildJoinView" },
                new GuildTabInfo { tabName = "Search", ctrName = "GuildSerarchView" },
            };
        }

        return new[]
        {
            new GuildTabInfo { tabName = "Teams List", ctrName = "GuildListView" },
            new GuildTabInfo { tabName = "Search", ctrName = "GuildSerarchView" },
        };
    }

    private static GuildData? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            var data = JsonSerializer.Deserialize<GuildData>(text, JsonOptions);
            return data is null || !data.IsWhole() ? null : data;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Text order of the decimal stamps, as the chat shows them.
    private void SortRecords()
    {
        var ordered = sortRecorList.OrderBy(r => r.timeStamp, StringComparer.Ordinal).ToList();
        sortRecorList.Clear();
        sortRecorList.AddRange(ordered);
    }

    /// <summary>The stored record.</summary>
    public class GuildData
    {
        public Dictionary<string, GuildInfo> guildHallList = new();
        public Dictionary<string, GuildChatInfo> guildRecordList = new();
        public List<GuildRewardInfo> guildRewardList = new();
        public UserInfo userGuildInfo = new();
        public string? lastGetTimeStamp;
        public bool isRewardDay;
        public WeekEffetData weekEffetData = new();

        // A record whose containers were written as null cannot be worked on: it counts as unreadable.
        internal bool IsWhole() =>
            guildHallList is not null && guildRecordList is not null && guildRewardList is not null && userGuildInfo is not null && weekEffetData is not null
            && guildHallList.Values.All(g => g is not null && g.guildNumList is not null && g.guildNumList.All(m => m is not null))
            && guildRecordList.Values.All(r => r is not null && r.allHelpPeople is not null && r.guildNumInfo is not null)
            && guildRewardList.All(r => r is not null && r.helpNumInfo is not null);
    }

    /// <summary>The player's membership.</summary>
    public class UserInfo
    {
        public string? guilId;
        public string? askHpTime;
        public bool canAsk;
        public GuildNumInfo? guildNumInfo;
    }

    /// <summary>The data of the current weekly season.</summary>
    public class WeekEffetData
    {
        public int dataWeekIndex;
        public int userGotStarCount;
        public bool uesrReward;
        public Dictionary<string, int>? guildNumsHelpTime;
    }
}
