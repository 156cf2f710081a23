using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;

namespace Zorvik3D;

/// <summary>
/// The guild's controller: the screens join and leave guilds, ask for hearts, help guild mates
/// and receive the season reward through it. Each action goes to <see cref="GuildFakeServer"/>,
/// which answers at once; the answer is applied to <see cref="GuildModel"/>. It also takes the
/// simulated members' requests and helps and drives the simulated server every frame.
/// </summary>
public class GuildControl : ControlBase<GuildControl>, IControl
{
    /// <summary>Coins the player earns for one help.</summary>
    public const int HelpCoins = 3;

    public GuildModel? guildModel;

    public GameModel? _gameModel;

    private bool listening;

    public bool ActiveUpdate
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public void OnInit()
    {
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        guildModel = DataManagerPool.Instance.GetModel<GuildModel>();
        if (!listening)
        {
            MsgDispatcher.AddEventListener(GameEvent.SEND_GUILDCHAT, ChatMessageReceive);
            MsgDispatcher.AddEventListener(GameEvent.SEND_GUILDHELP, ChatReceiveHelp);
            listening = true;
        }
    }

    public void OnDispose()
    {
        MsgDispatcher.RemoveEventListener(GameEvent.SEND_GUILDCHAT, ChatMessageReceive);
        MsgDispatcher.RemoveEventListener(GameEvent.SEND_GUILDHELP, ChatReceiveHelp);
        listening = false;
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
        if (guildModel?.HaveGuild() == true)
        {
            GuildFakeServer.Update(elapseSeconds, realElapseSeconds);
        }
    }

    /// <summary>
    /// Joins the guild with that id. A player already in a guild, an unknown guild and a full one
    /// are refused: the player's entry stands in one guild only, and no guild grows past its limit.
    /// </summary>
    public void JoinGuild(string? id)
    {
        if (guildModel is not { } model)
        {
            return;
        }

        if (model.HaveGuild())
        {
            CLog.Warning("GuildControl.JoinGuild: the player is in guild " + model.GetUserInfo().guilId + " already.");
            return;
        }

        GuildFakeServer.RequestJoinGuild(id, ok =>
        {
            if (!ok)
            {
                CLog.Warning("GuildControl.JoinGuild: guild " + id + " is unknown or full.");
                Toast.Instance.FShow("Full", true);
                return;
            }

            Toast.Instance.FShow("Join successful", true);
            var rank = RankControl.I;
            var userInfo = new GuildModel.UserInfo
            {
                guilId = id,
                guildNumInfo = new GuildNumInfo
                {
                    name = rank.GetSelfNickName(),
                    userId = rank.GetSelfNickName(),
                    level = _gameModel?.CurLevel ?? 0,
                    isMine = true,
                },
            };
            model.SetUserInfo(userInfo);
            MsgDispatcher.SendMessage(GameEvent.UPDATE_GUILDHALL);
        });
    }

    /// <summary>Leaves the player's guild.</summary>
    public void QuitGuild(string? id)
    {
        if (guildModel is not { } model)
        {
            return;
        }

        GuildFakeServer.RequestQuitGuild(id, _ =>
        {
            Toast.Instance.FShow("Leave successful", true);
            model.QuitUser();
            MsgDispatcher.SendMessage(GameEvent.UPDATE_GUILDHALL);
        });
    }

    /// <summary>Posts the player's request for hearts to the guild chat.</summary>
    public void RequestHpHelp()
    {
        if (guildModel is not { } model)
        {
            return;
        }

        GuildFakeServer.RequestAskHp(_ =>
        {
            NLogger.Log(1, "RequestHpHelp  RequestHpHelp");
            var now = TimeUtil.severTime.ToString(CultureInfo.InvariantCulture);
            var user = model.GetUserInfo();
            user.askHpTime = now;
            model.AddChatMessage(new List<GuildChatInfo> { new() { guildNumInfo = user.guildNumInfo, timeStamp = now, chatType = ChatType.askHp } });
            MsgDispatcher.SendMessage(GameEvent.UPDATE_GUILDCHAT);
            if (ReportManager.Instance is { } reports)
            {
                var record = reports.GetNewReportJsonData<item_get>(true, false);
                record.item_id = 9001;
                reports.NewReport_item_get(record);
            }
        });
    }

    /// <summary>
    /// The player (<paramref name="helpId"/>) helps the request of <paramref name="recordUserId"/>
    /// and earns <see cref="HelpCoins"/> coins; the help and the coins are saved together.
    /// </summary>
    public void RequestHelpOhter(string? helpId, string? recordUserId)
    {
        if (guildModel is not { } model)
        {
            return;
        }

        GuildFakeServer.RequestHelpOther(_ =>
        {
            if (!model.TrytoHelp(helpId, recordUserId))
            {
                return;
            }

            // The help is stored first: a stop after the coins could otherwise let the same help pay again.
            model.OnSave();
            MsgDispatcher.SendMessage(GameEvent.UPDATE_GUILDCHAT);
            _gameModel?.CoinChange(true, HelpCoins, false);
        });
    }

    /// <summary>
    /// Receives the season reward: the season counts as rewarded (and is saved at once), and the
    /// row's props are shown in the chest dialog, which grants them. The row's coins are the
    /// battle screen's to give. A season already rewarded gives nothing again.
    /// </summary>
    public void ReceiveReward(GuildRankConfig? rewardConfig)
    {
        if (guildModel is not { } model)
        {
            return;
        }

        GuildFakeServer.RequestReveive(_ =>
        {
            if (model.curWeekHaveReward)
            {
                CLog.Warning("GuildControl.ReceiveReward: the season's reward was received already.");
                return;
            }

            model.WeekDataReceivedReward();
            model.OnSave();
            NLogger.Log(1, "ReceiveReward");
            var n = rewardConfig?.reward_item ?? 0;
            if (n < 1)
            {
                return;
            }

            var props = new List<PropData>();
            foreach (var row in ConfigMgr.Instance.dicProps.Values)
            {
                if (row.type == 3)
                {
                    props.Add(new PropData { PropId = row.id, Count = n });
                }
            }

            UITool.FOpenBoxUI(props);
        });
    }

    /// <summary>Adds the player's stars from a level to the guild's weekly season.</summary>
    public void WeekDataStarAdd(int count) => guildModel?.WeekDataStarAdd(count);

    /// <summary>
    /// Re-simulates the season of the player's guild once a day: as many season days as have
    /// passed this week, when a whole day has gone since the last advance. A clock moved back
    /// gives a negative difference and advances nothing.
    /// </summary>
    public void AutoUpdateRank()
    {
        if (guildModel is not { } model)
        {
            return;
        }

        var weekday = TimeUtil.CaculateWeekDay(0);
        var dayCount = model.IsRewardDay() || weekday == 0 ? 5 : weekday - 2;
        var stamp = model.guildData?.lastGetTimeStamp;
        if (string.IsNullOrEmpty(stamp))
        {
            model.AutoUpdateRank(dayCount);
            return;
        }

        NLogger.Log(1, "guildModel.guildData.lastGetTimeStamp" + stamp);
        NLogger.Log(1, "TimeUtil.severTime " + TimeUtil.severTime.ToString(CultureInfo.InvariantCulture));
        if (!long.TryParse(stamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
        {
            // A stamp that is no number cannot be measured from: the advance runs and writes a good one.
            model.AutoUpdateRank(dayCount);
            return;
        }

        var passDay = TimeUtil.TicksDayDiff(TimeUtil.severTime, last);
        NLogger.Log(1, "passDay  " + passDay.ToString(CultureInfo.InvariantCulture));
        if (passDay > 0)
        {
            model.AutoUpdateRank(dayCount);
        }
    }

    /// <summary>New requests of simulated members: [list of <see cref="GuildChatInfo"/>].</summary>
    public void ChatMessageReceive(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not List<GuildChatInfo> records || guildModel is not { } model)
        {
            return;
        }

        model.AddChatMessage(records);
        MsgDispatcher.SendMessage(GameEvent.UPDATE_GUILDCHAT);
    }

    /// <summary>Helps of simulated members: [list of <see cref="GuildNumInfo"/>]; hearts they give the player are saved at once.</summary>
    public void ChatReceiveHelp(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not List<GuildNumInfo> helpers || guildModel is not { } model)
        {
            return;
        }

        if (model.AddRandomHelp(helpers) > 0)
        {
            model.OnSave();
        }

        MsgDispatcher.SendMessage(GameEvent.UPDATE_GUILDCHAT);
    }

    public void AutoFeedRobot()
    {
    }
}
