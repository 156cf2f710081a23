/*
 * Fills one guild's detail window from the id given to OnShow and offers the action that fits the
 * player. Await must have fetched the models first, since BindData does nothing without a guild
 * model or an argument. BindData writes the guild's texts, then gives the button a handler bound
 * to that id: join for a player without a guild, leave for a player in one. Both handlers hand the
 * action to GuildControl and then close the window.
 */
using System.Globalization;
using GameFramework;
using Zorvik.Engine.PackageUI;

namespace Zorvik3D.FUI.Guild;

/// <summary>
/// One guild's details, opened from the hall with the guild's id: its name, leader, level,
/// helps this week and members, with the button that joins it or, for the player's own guild,
/// leaves it after the alert's confirmation.
/// </summary>
public partial class FGuildIDetailsUI : FBaseUI
{
    public GuildModel? guildModel;
    public GameModel? gameModel;
    public Controller? joinType;
    public GObject? teamName;
    public GComponent? leaderName;
    public GComponent? teamLevel;
    public GComponent? WeeklyHelp;
    public GComponent? LimitLevel;
    public GComponent? RecruitType;
    public GObject? txt_num;
    public GButton? btn_join;
    public GButton? closeButton;
    public GGroup? Adapter;
    public Transition? t0;

    public FGuildIDetailsUI()
    {
        pkgName = "Guild";
        resName = "GuildIDetailsUI";
    }

    public override void InitializeComponent()
    {
        joinType = ControllerAt(0);
        teamName = Get<GObject>("teamName");
        leaderName = Get<GComponent>("leaderName");
        teamLevel = Get<GComponent>("teamLevel");
        WeeklyHelp = Get<GComponent>("WeeklyHelp");
        LimitLevel = Get<GComponent>("LimitLevel");
        RecruitType = Get<GComponent>("RecruitType");
        txt_num = Get<GObject>("txt_num");
        btn_join = Get<GButton>("btn_join");
        closeButton = Get<GButton>("closeButton");
        Adapter = Get<GGroup>("Adapter");
        t0 = TransitionAt(0);
        base.InitializeComponent();
    }

    public override void Await()
    {
        guildModel = DataManagerPool.Instance.GetModel<GuildModel>();
        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
    }

    public override void OnShow(object?[]? args) => BindData(args);

    private void BindData(object?[]? args)
    {
        if (args is not { Length: > 0 } || guildModel is null)
        {
            return;
        }

        // Converted rather than cast, so an id passed as a number works like one passed as text.
        var guildId = Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? string.Empty;
        // Runs for the opened guild before its figures are read below; the hall calls the same
        // method with an empty id.
        guildModel.SortLevelData(gameModel?.CurLevel ?? 0, guildId);
        if (guildModel.GetGuildById(guildId) is { } guild)
        {
            if (teamName is not null)
            {
                teamName.Text = guild.name ?? string.Empty;
            }

            SetValue(leaderName, guild.leaderName ?? string.Empty);
            SetValue(teamLevel, guild.level.ToString(CultureInfo.InvariantCulture));
            SetValue(WeeklyHelp, guild.allWeekHelp.ToString(CultureInfo.InvariantCulture));
            // This text and the next are fixed and do not depend on the guild.
            SetValue(LimitLevel, "2");
            SetValue(RecruitType, "Open");
            if (txt_num is not null)
            {
                txt_num.Text = GloabalDesc.公会人数(guild.num, guild.maxNum);
            }
        }

        if (btn_join is null)
        {
            return;
        }

        // Each showing adds a new handler that captures its own guildId, so without clearing, one
        // click would also act on the guild shown before.
        btn_join.OnClick.Clear();
        if (guildModel.HaveGuild())
        {
            SelectJoinPage("Join");
            // A player in guild "3" who opens guild "5" sees no button, because another guild can
            // be neither joined nor left from there.
            btn_join.Visible = guildId == guildModel.GetUserInfo().guilId;
            btn_join.OnClick.Add(() => Toast.Instance.FShowAlert(new DialogInfo
            {
                onSure = () =>
                {
                    // Runs only on confirmation; cancelling leaves both the membership and this
                    // window as they are.
                    GuildControl.I.QuitGuild(guildId);
                    CloseUI();
                },
                onCancel = static () => { },
            }));
        }
        else
        {
            SelectJoinPage("noJoin");
            btn_join.Visible = true;
            btn_join.OnClick.Add(() =>
            {
                GuildControl.I.JoinGuild(guildId);
                CloseUI();
            });
        }
    }

    // The window's page, and the button's own look for it (leave in red, join in green).
    private void SelectJoinPage(string page)
    {
        if (joinType is not null)
        {
            joinType.SelectedPage = page;
        }

        // The button carries a controller of its own with the same page names, so both have to be
        // switched together.
        if (btn_join?.GetController("joinType") is { } look)
        {
            look.SelectedPage = page;
        }
    }

    /// <summary>
    /// The text sits in the component's child "value"; a missing line or child is skipped.
    /// </summary>
    private static void SetValue(GComponent? line, string value)
    {
        if (line?.GetChild("value") is { } field)
        {
            field.Text = value;
        }
    }
}
