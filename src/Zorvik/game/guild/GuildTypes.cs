namespace Zorvik3D;

/// <summary>A member's tier; its value is also the level of the first member made in it.</summary>
public enum RankType
{
    RankA = 250,
    RankB = 175,
    RankC = 130,
    RankD = 75,
}

/// <summary>The kind of a line in the guild chat; only requests for hearts are made.</summary>
public enum ChatType
{
    askHp = 0,
    message = 1,
}

/// <summary>One guild, made up on the device.</summary>
public class GuildInfo
{
    public string? guildId;
    public string? leaderName;
    public int level;
    public string? name;
    public int num;
    public int maxNum;
    public int allStar;
    public int allWeekHelp;
    public List<GuildNumInfo> guildNumList = new();
}

/// <summary>One member of a guild: a simulated one, or the player (<see cref="isMine"/>).</summary>
public class GuildNumInfo
{
    public RankType rankType;
    public bool isMine;
    public string? userId;
    public string? name;
    public int level;
    public int contribute;
    public int star;
    public int weekHelpTime;
}

/// <summary>One request for hearts of a member, shown as a line of the guild chat.</summary>
public class GuildChatInfo
{
    public string? timeStamp;
    public ChatType chatType;
    public GuildNumInfo? guildNumInfo;
    public bool finished;
    public int helpTime;
    public string? content;
    public List<string> allHelpPeople = new();
}

/// <summary>A heart a guild mate gave to the player, not yet collected.</summary>
public class GuildRewardInfo
{
    public GuildNumInfo helpNumInfo = new();
}

/// <summary>A member's place in the guild's ranking.</summary>
public class GuildRankInfo
{
    public GuildNumInfo rankNumInfo = new();
}

/// <summary>A tab of the guild hall: the text key it shows and the page it selects.</summary>
public class GuildTabInfo
{
    public string? tabName;
    public string? ctrName;
}
