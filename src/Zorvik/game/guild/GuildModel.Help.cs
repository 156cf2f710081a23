using GameFramework;

namespace Zorvik3D;

// Membership and the requests for hearts.
public partial class GuildModel
{
    /// <summary>The player's new membership: its member entry joins the guild's list.</summary>
    public void SetUserInfo(UserInfo userInfo)
    {
        ArgumentNullException.ThrowIfNull(userInfo);
        Data.userGuildInfo = userInfo;
        var guild = GetGuildById(userInfo.guilId);
        if (guild is null || userInfo.guildNumInfo is null)
        {
            return;
        }

        guild.guildNumList.Add(userInfo.guildNumInfo);
        guild.num++;
    }

    /// <summary>The player leaves the guild: its requests, the uncollected hearts and the season's stars go.</summary>
    public void QuitUser()
    {
        Data.guildRecordList.Clear();
        sortRecorList.Clear();
        MsgDispatcher.SendMessage(GameEvent.UPDATE_GUILDCHAT);

        var guild = GetGuildById(Data.userGuildInfo.guilId);
        var mine = MyUserId;
        if (guild is not null)
        {
            var index = guild.guildNumList.FindIndex(m => m.userId == mine);
            if (index >= 0)
            {
                guild.guildNumList.RemoveAt(index);
            }
        }

        Data.userGuildInfo.guilId = string.Empty;
        Data.lastGetTimeStamp = string.Empty;
        Data.weekEffetData.userGotStarCount = 0;
        Data.guildRewardList.Clear();
        if (guild is not null)
        {
            guild.num--;
        }
    }

    /// <summary>
    /// Adds requests for hearts, one record per member: a repeated request of an unfinished one
    /// only renews its time; one after a finished request starts a new record.
    /// </summary>
    public void AddChatMessage(List<GuildChatInfo> chatInfos)
    {
        ArgumentNullException.ThrowIfNull(chatInfos);
        foreach (var record in chatInfos)
        {
            var key = record.guildNumInfo?.userId;
            if (key is null)
            {
                continue;
            }

            if (!Data.guildRecordList.TryGetValue(key, out var old))
            {
                Data.guildRecordList[key] = record;
                sortRecorList.Add(record);
                continue;
            }

            if (old.finished)
            {
                Data.guildRecordList[key] = record;
                var index = sortRecorList.IndexOf(old);
                if (index >= 0)
                {
                    sortRecorList[index] = record;
                }
                else
                {
                    sortRecorList.Add(record);
                }
            }
            else
            {
                old.timeStamp = record.timeStamp;
            }

            SortRecords();
        }
    }

    /// <summary>
    /// One help of the member <paramref name="helpUserId"/> for the request of <paramref name="chatId"/>;
    /// false when that request is already finished. A member without a request counts as helped.
    /// </summary>
    public bool TrytoHelp(string? helpUserId, string? chatId)
    {
        if (chatId is null || !Data.guildRecordList.TryGetValue(chatId, out var record))
        {
            return true;
        }

        if (record.finished)
        {
            return false;
        }

        WeekDataHelpTimeAdd(helpUserId);
        record.helpTime++;
        record.finished = record.helpTime >= Consts.maxHelpTime;
        if (helpUserId is not null && !record.allHelpPeople.Contains(helpUserId))
        {
            record.allHelpPeople.Add(helpUserId);
        }

        return true;
    }

    /// <summary>
    /// Helps of simulated members, each for a random request (never the last one, unless it is the
    /// only one); every help that reaches the player's own request gives the player a heart.
    /// </summary>
    /// <returns>How many hearts the player received.</returns>
    public int AddRandomHelp(List<GuildNumInfo> chatHelps)
    {
        ArgumentNullException.ThrowIfNull(chatHelps);
        if (sortRecorList.Count == 0)
        {
            return 0;
        }

        var hearts = 0;
        var mine = MyUserId;
        foreach (var giver in chatHelps)
        {
            var record = sortRecorList[RandomHelper.Random(0, Math.Max(0, sortRecorList.Count - 2))];
            var owner = record.guildNumInfo?.userId;
            if (TrytoHelp(giver.userId, owner) && owner == mine && mine is not null)
            {
                Data.guildRewardList.Add(new GuildRewardInfo { helpNumInfo = giver });
                hearts++;
            }
        }

        return hearts;
    }
}
