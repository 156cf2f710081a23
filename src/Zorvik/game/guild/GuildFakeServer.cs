using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.Hosting;

namespace Zorvik3D;

/// <summary>
/// Stands where a guild server would be: every request is answered at once, inside the call,
/// and two clocks of scaled play time make the simulated members of the player's guild ask for
/// hearts and help one another. Nothing leaves the device and nothing is stored: the state lives
/// in the engine run and starts over with each run.
/// </summary>
public class GuildFakeServer
{
    private static readonly RunLocal<ServerState> State = new(static () => new ServerState());

    /// <summary>The weekdays (Sunday 0) on which the season stands still and its reward can be received.</summary>
    public static int[] rewardDay
    {
        get => State.Value.RewardDay;
        set => State.Value.RewardDay = value;
    }

    /// <summary>Seconds until the next batch of requests for hearts.</summary>
    public static float autoSendTime
    {
        get => State.Value.AutoSendTime;
        set => State.Value.AutoSendTime = value;
    }

    /// <summary>Seconds until the next batch of helps.</summary>
    public static float autoHelpTime
    {
        get => State.Value.AutoHelpTime;
        set => State.Value.AutoHelpTime = value;
    }

    /// <summary>Seconds counted towards <see cref="autoSendTime"/>.</summary>
    public static float calculaSendTime
    {
        get => State.Value.CalculaSendTime;
        set => State.Value.CalculaSendTime = value;
    }

    /// <summary>Seconds counted towards <see cref="autoHelpTime"/>.</summary>
    public static float calculaHelpTime
    {
        get => State.Value.CalculaHelpTime;
        set => State.Value.CalculaHelpTime = value;
    }

    /// <summary>The daily advance of the simulated members has been started in this run.</summary>
    public static bool checkSendPerDay
    {
        get => State.Value.CheckSendPerDay;
        set => State.Value.CheckSendPerDay = value;
    }

    /// <summary>Answers whether the guild can be joined: it must exist and have room.</summary>
    public static void RequestJoinGuild(string? id, Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var guild = Model?.GetGuildById(id);
        callBack(guild is not null && guild.num < guild.maxNum);
    }

    /// <summary>Answers a leave; the daily advance runs again after the next join.</summary>
    public static void RequestQuitGuild(string? id, Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        _ = id;
        checkSendPerDay = false;
        callBack(true);
    }

    public static void RequestAskHp(Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        callBack(true);
    }

    public static void RequestHelpOther(Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        callBack(true);
    }

    public static void RequestReveive(Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        callBack(true);
    }

    public static void AutoFeedRobot()
    {
    }

    /// <summary>One frame in a guild: the two batch clocks run on scaled time, and the daily advance starts once the server time is known.</summary>
    public static void Update(float elapseSeconds, float realElapseSeconds)
    {
        _ = realElapseSeconds;
        var state = State.Value;
        state.CalculaSendTime += elapseSeconds;
        state.CalculaHelpTime += elapseSeconds;
        if (state.CalculaSendTime >= state.AutoSendTime)
        {
            state.CalculaSendTime = 0;
            PickThreePeopleAsk();
        }

        if (state.CalculaHelpTime >= state.AutoHelpTime)
        {
            state.CalculaHelpTime = 0;
            PickThreePeopleHelp();
        }

        if (!state.CheckSendPerDay && TimeUtil.severTime > 0)
        {
            NLogger.Log(1, "拿到了服务器时间开始发奖励");
            state.CheckSendPerDay = true;
            GuildControl.I.AutoUpdateRank();
        }
    }

    private static GuildModel? Model => DataManagerPool.Instance.GetModel<GuildModel>();

    // Three to five requests of random members other than the player, stamped one second apart by their place in the batch.
    private static void PickThreePeopleAsk()
    {
        var model = Model;
        var mine = model?.GetUserInfo();
        var members = model?.GetGuildById(mine?.guilId)?.guildNumList;
        var records = new List<GuildChatInfo>();
        var n = RandomHelper.Random(3, 5);
        for (var i = 0; members is { Count: > 0 } && i < n; i++)
        {
            var member = members[RandomHelper.Random(0, Math.Max(0, members.Count - 2))];
            var record = new GuildChatInfo { chatType = ChatType.askHp, guildNumInfo = member };
            if (member.userId != mine?.guildNumInfo?.userId)
            {
                record.timeStamp = (TimeUtil.severTime + i).ToString(CultureInfo.InvariantCulture);
                records.Add(record);
            }
        }

        MsgDispatcher.SendMessage(GameEvent.SEND_GUILDCHAT, new object?[] { records });
        autoSendTime = RandomHelper.Random(5, 44);
    }

    // Three or four helps of random members; nobody is left out, the player included.
    private static void PickThreePeopleHelp()
    {
        var model = Model;
        var members = model?.GetGuildById(model.GetUserInfo().guilId)?.guildNumList;
        var helpers = new List<GuildNumInfo>();
        var n = RandomHelper.Random(3, 4);
        for (var i = 0; members is { Count: > 0 } && i < n; i++)
        {
            helpers.Add(members[RandomHelper.Random(0, Math.Max(0, members.Count - 2))]);
        }

        MsgDispatcher.SendMessage(GameEvent.SEND_GUILDHELP, new object?[] { helpers });
        autoHelpTime = RandomHelper.Random(20, 119);
    }

    private sealed class ServerState
    {
        public float AutoSendTime = 360;
        public float AutoHelpTime = 200;
        public float CalculaSendTime;
        public float CalculaHelpTime;
        public bool CheckSendPerDay;
        public int[] RewardDay = { 1, 2 };
    }
}
