using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using ZAZIRA;
using ZAZIRA.NewReport.JsonProperties;
using Zorvik.Engine.PackageUI;

namespace Zorvik3D.FUI.Guild;

/// <summary>
/// The week's star battle of the player's guild: the guild's stars against the goal, the
/// members ranked by stars, and on the reward days the button that receives the reward for the
/// player's place. It stands for the whole 2D UI: closing it returns to the home screen.
/// </summary>
public partial class FGuildBattleUI : FBaseUI
{
    public const string PageRunning = "比赛中";
    public const string PageReward = "可领奖";
    public const string PageRewarded = "已领奖";

    // The bridge window that holds the 2D UI in front; closing it returns to the home screen.
    private const string BridgeWindow = "FGUIMessageUI";

    public GuildModel? guildModel;
    public GameModel? gameModel;
    public Controller? battleType;
    public GProgressBar? progressBar;
    public GButton? btn_receive;
    public GObject? guildName;
    public GList? List_rank;
    public GObject? blackbg;
    public GObject? contentFrame;
    public GObject? txt_finished;

    private int place;

    public FGuildBattleUI()
    {
        pkgName = "Guild";
        resName = "GuildBattleUI";
    }

    /// <summary>The player's place in the guild by stars, as the last drawing found it (0: not found).</summary>
    public int Place => place;

    public override void InitializeComponent()
    {
        battleType = ControllerAt(0);
        progressBar = Get<GProgressBar>("progressBar");
        btn_receive = Get<GButton>("btn_receive");
        guildName = Get<GObject>("guildName");
        List_rank = Get<GList>("List_rank");
        blackbg = Get<GObject>("blackbg");
        contentFrame = Get<GObject>("contentFrame");
        txt_finished = Get<GObject>("txt_finished");
        base.InitializeComponent();
    }

    public override void Await()
    {
        guildModel = DataManagerPool.Instance.GetModel<GuildModel>();
        if (progressBar is not null)
        {
            progressBar.Max = Consts.totalGoalStar;
        }

        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        if (List_rank is not null)
        {
            FUIExtension.AddItemRender(List_rank, RenderMember);
        }
    }

    public override void OnShow(object?[]? args)
    {
        if (ReportManager.Instance is { } reports)
        {
            var record = reports.GetNewReportJsonData<activity_start>(true, false);
            record.activity_name = "tmstart";
            reports.NewReport_activity_start(record);
        }

        BindData();
    }

    public override void OnDestroy()
    {
        if (GameFrameEntry.HaveModule<UIModule>() is { } windows)
        {
            windows.CloseForName(BridgeWindow);
        }
    }

    public void Refresh() => BindData();

    /// <summary>Draws the battle of the player's guild; nothing without a guild.</summary>
    public void BindData()
    {
        if (guildModel is null || !guildModel.HaveGuild())
        {
            return;
        }

        var data = guildModel.guildData!;
        guildModel.SotRankData(data.weekEffetData.userGotStarCount);
        place = 0;

        // Every row is drawn here, so the place is known before the button can be used.
        if (List_rank is not null)
        {
            List_rank.NumItems = guildModel.GetGuildRank().Count;
        }

        var guild = guildModel.GetGuildById(data.userGuildInfo.guilId);
        long total = (guild?.allStar ?? 0) + (data.userGuildInfo.guildNumInfo?.star ?? 0);
        if (progressBar is not null)
        {
            progressBar.Value = total;
        }

        var reached = total >= Consts.totalGoalStar;
        if (btn_receive is not null)
        {
            btn_receive.Visible = reached;
        }

        if (guildModel.IsRewardDay())
        {
            if (guildModel.curWeekHaveReward || !reached)
            {
                NLogger.Log(1, "本赛季已领奖");
                SelectPage(PageRewarded);
                SetReceivable(false);
            }
            else
            {
                NLogger.Log(1, "本赛季可领奖");
                SelectPage(PageReward);
                SetReceivable(true);
            }
        }
        else
        {
            SetReceivable(false);
            SelectPage(PageRunning);
        }

        if (btn_receive is not null)
        {
            btn_receive.OnClick.Clear();
            btn_receive.OnClick.Add(OnReceiveClick);
        }

        if (guildName is not null)
        {
            guildName.Text = guild?.name ?? string.Empty;
        }
    }

    private void SelectPage(string page)
    {
        if (battleType is not null)
        {
            battleType.SelectedPage = page;
        }
    }

    private void SetReceivable(bool on)
    {
        if (btn_receive is not null)
        {
            btn_receive.Touchable = on;
        }
    }

    private void RenderMember(int index, GObject item)
    {
        var members = guildModel?.GetGuildRank();
        if (members is null || index >= members.Count || item is not GComponent row)
        {
            return;
        }

        var member = members[index];
        FGuildHallUI.SetChildText(row, "txt_name", UITool.ToEllipsis(member.name ?? string.Empty));
        FGuildHallUI.SetChildText(row, "txt_num", member.star.ToString(CultureInfo.InvariantCulture));
        var mine = member.userId == guildModel!.GetUserInfo().guildNumInfo?.userId;
        if (row.GetController("numType") is { } type)
        {
            type.SelectedPage = mine ? "self" : "oher";
        }

        FGuildHallUI.ShowPlace(row, "rank", index);
        if (mine)
        {
            place = index + 1;
        }
    }

    /// <summary>
    /// Receives the reward of the player's place: the season is marked as rewarded with the
    /// row's props, then its coins are added. A place no reward row covers, or a season whose
    /// reward was already received, gives nothing.
    /// </summary>
    private void OnReceiveClick()
    {
        if (guildModel is null)
        {
            return;
        }

        var row = guildModel.GetRankReward(place);
        if (row is null)
        {
            CLog.Warning("FGuildBattleUI: no reward row covers place " + place.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }

        var before = guildModel.curWeekHaveReward;
        GuildControl.I.ReceiveReward(row);
        if (before || !guildModel.curWeekHaveReward)
        {
            return;
        }

        gameModel?.CoinChange(true, row.reward_coin, false);
        Refresh();
        if (ReportManager.Instance is { } reports)
        {
            var record = reports.GetNewReportJsonData<activity_reward>(true, false);
            record.activity_name = "tmreward";
            reports.NewReport_activity_reward(record);
        }
    }
}
