/*
 * Shows the guild hall by filling package UI controls from GuildModel and GameModel, and passes
 * the player's actions on to GuildControl. InitializeComponent has to run before Await, because
 * Await hangs row renderers, event listeners and a one-second timer on the controls it found. From
 * then on a Bind method prepares the data and sets a list's NumItems, and the matching Render
 * method fills each row by index. The guild list and the search share one control and one row
 * source, shownGuilds. A change of the view controller's page leads to OnPageChanged, which
 * redraws that page, while OnDestroy undoes the listeners and the timer.
 */
using System.Globalization;
using GameFramework;
using TKRN.Lib.Console;
using Zorvik.Engine.PackageUI;
using Zorvik3D.FUI.Item;

namespace Zorvik3D.FUI.Guild;

/// <summary>
/// The guild hall: a menu of tabs over one page per tab. Without a guild the player sees every
/// guild and the search; in a guild, the chat with its requests for hearts, the members ranked
/// by level, and the search. The chat page holds the button that asks the guild for hearts,
/// locked for four hours after each request.
/// </summary>
public partial class FGuildHallUI : FBaseUI
{
    /// <summary>
    /// These four strings are page names of the view controller: OnPageChanged switches on them,
    /// and OnShow accepts such a name as its first argument, so they have to match the pages in the
    /// UI package.
    /// </summary>
    public const string PageList = "GuildListView";
    public const string PageSearch = "GuildSerarchView";
    public const string PageJoin = "GuildJoinView";
    public const string PageChat = "GuildChatView";

    /// <summary>Seconds after a request for hearts before the next may be asked.</summary>
    public const long AskLockSeconds = 14400;

    // The page index of the member page in the view controller's page order.
    private const int JoinPageIndex = 3;

    public GuildModel? guildModel;
    public GameModel? gameModel;
    /// <summary>
    /// The id AddLoopTimer returned, kept because OnDestroy can remove the timer only by it.
    /// </summary>
    public int ticksUIRefresh;
    public Controller? ViewCtrl;
    /// <summary>
    /// Switched between "Join" and "noJoin" by BindJoinGuildView, separately from the page that
    /// ViewCtrl shows.
    /// </summary>
    public Controller? hadJoin;
    public GList? tb_menu;
    public GList? list_guild;
    public GObject? userGuildName;
    public GObject? userGuildNum;
    public GButton? btn_userGuild;
    public GButton? txt_serachName;
    public GButton? btn_serach;
    public GComponent? GuildJoinView;
    public GComponent? GuildChatView;
    public GComponent? GuildCreateView;
    public GButton? btn_requestHP;
    public GTextField? txt_time;
    public GObject? img_clock;
    public GObject? adaptBangsObj;
    public GObject? guilTitle;
    public GObject? online;
    public GGroup? myGuildInfo;
    public GGroup? JoinTip;
    public GGroup? serachGuild;
    public GGroup? Adapter;
    public GGroup? AdapPos;
    public GGroup? dataList;
    public GGroup? GuildListView;
    public Transition? t0;
    public bool chatShow;

    // The guilds list_guild shows, by row; a null row is a key missing from the hall (left as it is).
    private readonly List<GuildInfo?> shownGuilds = new();
    /// <summary>
    /// One delegate serves every row's button and the player's own guild button; the guild it acts
    /// on comes from the sender's Data, so Data must be set wherever this is added.
    /// </summary>
    private readonly EventCallback1 detailClick;
    private readonly EventCallback1 helpClick;
    /// <summary>
    /// Parallel to the rows of tb_menu: RenderTab and OnMenuClick both use the item index to look
    /// up a tab here.
    /// </summary>
    private GuildTabInfo[] tabs = Array.Empty<GuildTabInfo>();
    private GList? list_number;
    private GList? list_Chat;
    private InputItem? searchInput;
    /// <summary>
    /// Follows the search field through the callback set in BindEvent and starts empty, so opening
    /// the search page before typing lists every guild.
    /// </summary>
    private string searchText = string.Empty;

    public FGuildHallUI()
    {
        pkgName = "Guild";
        resName = "GuildHallUI";
        detailClick = OnDetailClick;
        helpClick = OnHelpClick;
    }

    /// <summary>The text the search runs on: what was typed into the search field.</summary>
    public string SearchText => searchText;

    /// <summary>
    /// Controllers and the transition are found by position, the rest by name, so reordering
    /// controllers in the UI package would swap ViewCtrl and hadJoin. The member and chat lists sit
    /// inside their page components and are looked up there. A control can be null, which is why
    /// later code checks before each use.
    /// </summary>
    public override void InitializeComponent()
    {
        var view = _mainView!;
        ViewCtrl = ControllerAt(0);
        hadJoin = ControllerAt(1);
        tb_menu = Get<GList>("tb_menu");
        list_guild = Get<GList>("list_guild");
        userGuildName = Get<GObject>("userGuildName");
        userGuildNum = Get<GObject>("userGuildNum");
        btn_userGuild = Get<GButton>("btn_userGuild");
        txt_serachName = Get<GButton>("txt_serachName");
        btn_serach = Get<GButton>("btn_serach");
        GuildJoinView = Get<GComponent>("GuildJoinView");
        GuildChatView = Get<GComponent>("GuildChatView");
        GuildCreateView = Get<GComponent>("GuildCreateView");
        adaptBangsObj = view.GetChild("adaptBangsObj");
        guilTitle = Get<GObject>("guilTitle");
        online = Get<GObject>("online");
        myGuildInfo = Get<GGroup>("myGuildInfo");
        JoinTip = Get<GGroup>("JoinTip");
        serachGuild = Get<GGroup>("serachGuild");
        Adapter = Get<GGroup>("Adapter");
        AdapPos = Get<GGroup>("AdapPos");
        dataList = Get<GGroup>("dataList");
        GuildListView = Get<GGroup>("GuildListView");
        t0 = TransitionAt(0);
        list_number = FindChild(GuildJoinView, "list_number") as GList;
        list_Chat = FindChild(GuildChatView, "list_Chat") as GList;
        base.InitializeComponent();
    }

    /// <summary>
    /// Models come first and renderers second, since the first drawing, BindGuildChatView, already
    /// needs the guild model and RenderChat. Events are bound last.
    /// </summary>
    public override void Await()
    {
        guildModel = DataManagerPool.Instance.GetModel<GuildModel>();
        gameModel = DataManagerPool.Instance.GetModel<GameModel>();
        // A virtual list creates rows only for its visible part and reuses them while scrolling,
        // so RenderGuild must replace what an earlier guild left on a row.
        list_guild?.SetVirtual();
        if (list_guild is not null)
        {
            FUIExtension.AddItemRender(list_guild, RenderGuild);
        }

        if (list_number is not null)
        {
            FUIExtension.AddItemRender(list_number, RenderMember);
        }

        if (list_Chat is not null)
        {
            FUIExtension.AddItemRender(list_Chat, RenderChat);
        }

        btn_requestHP = FindChild(GuildChatView, "btn_requestHP") as GButton;
        txt_time = FindChild(GuildChatView, "txt_time") as GTextField;
        img_clock = FindChild(GuildChatView, "img_clock");

        // Below the notch: each page's own top part and the hall's.
        MoveBelowNotch(FindChild(GuildJoinView, "adaptBangsObj"));
        MoveBelowNotch(FindChild(GuildChatView, "adaptBangsObj"));
        MoveBelowNotch(adaptBangsObj);

        // Fills the request list once for a player in a guild; later drawings come from the chat
        // event or from opening the chat page.
        BindGuildChatView(null);
        BindEvent();

        // Guilds cannot be created: the create page's field is wired as a field and does nothing more.
        if (FindChild(GuildCreateView, "input_team") is GComponent teamName)
        {
            _ = new InputItem(teamName);
        }
    }

    public override void OnShow(object?[]? args)
    {
        // Has to precede the page argument: Refresh selects the first page, or the member page for
        // a player in a guild, and would otherwise override the page asked for.
        Refresh();
        if (args is { Length: > 0 } && args[0] is { } page)
        {
            if (ViewCtrl is not null)
            {
                ViewCtrl.SelectedPage = Convert.ToString(page, CultureInfo.InvariantCulture) ?? string.Empty;
            }

            // With a page argument the menu goes back to its first tab, whichever page was named.
            if (tb_menu is { NumItems: > 0 })
            {
                tb_menu.SelectedIndex = 0;
            }
        }
    }

    public override void OnDestroy()
    {
        // Counterpart of BindEvent: without both removals, events and timer ticks would go on
        // reaching a window that is gone.
        StopListening();
        if (GameFrameEntry.HaveModule<TimeModule>() is { } time)
        {
            time.RemoveLoopTimer(ticksUIRefresh, null);
        }
    }

    /// <summary>Redraws the menu, the guild list and the member page.</summary>
    public void Refresh()
    {
        // The order matters: JudeMenuView resets menu and page to the first entry, and
        // BindJoinGuildView then moves a guild member on to the member page.
        JudeMenuView();
        BindGuildList();
        BindJoinGuildView();
    }

    /// <summary>The hall's answer to <see cref="GameEvent.UPDATE_GUILDHALL"/>.</summary>
    public void UpdateHall(object?[]? args) => Refresh();

    /// <summary>The menu of the player's tabs; the first tab and the first page are selected.</summary>
    public void JudeMenuView()
    {
        if (guildModel is null || tb_menu is null)
        {
            return;
        }

        // Stored before NumItems is set, because RenderTab reads the tab names from this array.
        tabs = guildModel.GetMenuTabs();
        tb_menu.OnClickItem.Clear();
        tb_menu.OnClickItem.Add(OnMenuClick);
        tb_menu.ItemRenderer = RenderTab;
        tb_menu.NumItems = tabs.Length;
        if (tabs.Length > 0)
        {
            tb_menu.SelectedIndex = 0;
        }

        if (ViewCtrl is { PageCount: > 0 })
        {
            ViewCtrl.SelectedIndex = 0;
        }
    }

    /// <summary>Every guild of the hall, the guild with key i + 1 in row i.</summary>
    public void BindGuildList()
    {
        if (guildModel is null || list_guild is null)
        {
            return;
        }

        var hall = guildModel.GetGuildLists();
        shownGuilds.Clear();
        for (var i = 0; i < hall.Count; i++)
        {
            // Adds a null for a missing key instead of skipping it, so the row number stays tied
            // to the key: with three guilds, rows 0, 1 and 2 ask for keys "1", "2" and "3".
            shownGuilds.Add(guildModel.GetGuildById((i + 1).ToString(CultureInfo.InvariantCulture)));
        }

        list_guild.NumItems = shownGuilds.Count;
    }

    /// <summary>
    /// The guilds whose names contain the text, whatever the case, in the hall's order; the empty
    /// text finds every guild. The text is plain: no character of it means anything special.
    /// </summary>
    public void UpdateSerachView(string? text)
    {
        if (guildModel is null || list_guild is null)
        {
            return;
        }

        var typed = text ?? string.Empty;
        // Replaces the rows of the full list, so RenderGuild draws search results without knowing
        // about the search. Matches are packed without gaps, and a row number here says nothing
        // about the guild's key.
        shownGuilds.Clear();
        foreach (var guild in guildModel.GetGuildLists().Values)
        {
            if (UITool.ZorvikTest(typed, guild.name ?? string.Empty))
            {
                shownGuilds.Add(guild);
            }
        }

        list_guild.NumItems = shownGuilds.Count;
    }

    /// <summary>The player's guild with its members by level; a member of a guild is taken to this page.</summary>
    public void BindJoinGuildView()
    {
        if (guildModel is null)
        {
            return;
        }

        // Without a guild only the join state changes; the selected page and tab stay as they are.
        if (!guildModel.HaveGuild())
        {
            if (hadJoin is not null)
            {
                hadJoin.SelectedPage = "noJoin";
            }

            return;
        }

        if (hadJoin is not null)
        {
            hadJoin.SelectedPage = "Join";
        }

        // Sorts before NumItems is set below, since RenderMember takes row i from GetGuildLevels
        // by position. A missing game model counts as level 0.
        guildModel.SortLevelData(gameModel?.CurLevel ?? 0, string.Empty);
        var guildId = guildModel.GetUserInfo().guilId;
        if (guildModel.GetGuildById(guildId) is { } guild)
        {
            if (userGuildName is not null)
            {
                userGuildName.Text = guild.name ?? string.Empty;
            }

            if (userGuildNum is not null)
            {
                userGuildNum.Text = GloabalDesc.公会人数(guild.num, guild.maxNum);
            }
        }

        if (btn_userGuild is not null)
        {
            btn_userGuild.OnClick.Clear();
            // The id travels in Data because OnDetailClick reads it from the sender, just as it
            // does for the list rows.
            btn_userGuild.Data = guildId;
            btn_userGuild.OnClick.Add(detailClick);
        }

        // Index 1 exists only with two or more tabs, and the page check below likewise needs at
        // least four pages for index 3.
        if (tb_menu is { NumItems: > 1 })
        {
            tb_menu.SelectedIndex = 1;
        }

        if (ViewCtrl is { PageCount: > JoinPageIndex })
        {
            ViewCtrl.SelectedIndex = JoinPageIndex;
        }

        if (list_number is not null)
        {
            list_number.NumItems = guildModel.GetGuildLevels().Count;
        }
    }

    /// <summary>The requests for hearts of the player's guild, oldest first, and the request button.</summary>
    public void BindGuildChatView(object?[]? args)
    {
        if (guildModel is null || !guildModel.HaveGuild())
        {
            return;
        }

        // Sets the button's state at once instead of waiting for the next tick; the argument is
        // ignored.
        UpdateTimeUI(0);
        if (btn_requestHP is not null)
        {
            btn_requestHP.OnClick.Clear();
            btn_requestHP.OnClick.Add(OnRequestClick);
        }

        if (list_Chat is not null)
        {
            list_Chat.NumItems = guildModel.GetGuildRecord().Count;
        }
    }

    /// <summary>
    /// The request lock, every second while the chat page shows: a request asked at T unlocks
    /// once the server clock has passed T + 4 hours; until then the button is grey with a count-down.
    /// </summary>
    public void UpdateTimeUI(int step)
    {
        _ = step;
        // The timer keeps ticking on every page, so this check limits the work to the chat page of
        // a player in a guild.
        if (guildModel is null || !guildModel.HaveGuild() || ViewCtrl?.SelectedPage != PageChat)
        {
            return;
        }

        var user = guildModel.GetUserInfo();
        var canAsk = true;
        // Asking stays allowed when no request time is stored, when the server clock reads below
        // 1, or when the stored text is not a whole number.
        if (!string.IsNullOrEmpty(user.askHpTime) && TimeUtil.severTime >= 1
            && long.TryParse(user.askHpTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var asked))
        {
            var t = asked + AskLockSeconds;
            if (txt_time is not null)
            {
                txt_time.Text = TimeUtil.GetTimeLeft(t);
            }

            // Strictly later: a request at 1000 gives t = 15400, so the button is still locked at
            // 15400 and free at 15401.
            canAsk = t < TimeUtil.severTime;
        }

        // Also written to the user's data in the model, so the lock's state is not confined to
        // this window's controls.
        user.canAsk = canAsk;
        if (img_clock is not null)
        {
            img_clock.Visible = !canAsk;
        }

        if (txt_time is not null)
        {
            txt_time.Visible = !canAsk;
        }

        if (btn_requestHP is not null)
        {
            btn_requestHP.Touchable = canAsk;
            btn_requestHP.Grayed = !canAsk;
        }
    }

    private static void MoveBelowNotch(GObject? obj)
    {
        if (obj is not null)
        {
            // Assigns the position rather than adding to it, so a repeated call does not push the
            // part further down.
            obj.Y = AppSetting.BangsPixel;
        }
    }

    private void BindEvent()
    {
        Listen(GameEvent.UPDATE_GUILDHALL, UpdateHall);
        Listen(GameEvent.UPDATE_GUILDCHAT, BindGuildChatView);
        if (GameFrameEntry.HaveModule<TimeModule>() is { } time)
        {
            ticksUIRefresh = time.AddLoopTimer(1, UpdateTimeUI, true, false);
        }

        if (txt_serachName is not null)
        {
            searchInput = new InputItem(txt_serachName);
            searchInput.onChanged(typed => searchText = typed);
        }
        // Typing only stores the text; the list is filtered when this button is pressed or the
        // search page opens.
        btn_serach?.OnClick.Add(() => UpdateSerachView(searchText));
        ViewCtrl?.OnChanged.Add(OnPageChanged);
    }

    private void OnPageChanged()
    {
        switch (ViewCtrl?.SelectedPage)
        {
            // The list must be refilled here because a search may have left only its matches in
            // the shared rows.
            case PageList:
                BindGuildList();
                break;
            case PageSearch:
                UpdateSerachView(searchText);
                break;
            case PageJoin:
                BindJoinGuildView();
                break;
            case PageChat:
                BindGuildChatView(null);
                break;
        }
    }

    private void OnMenuClick(EventContext context)
    {
        if (tb_menu is null || context.Data is not GObject item)
        {
            return;
        }

        // Turns the clicked child's position into an item index, which is what tabs is ordered by;
        // a click that maps to no tab is ignored.
        var index = tb_menu.ChildIndexToItemIndex(tb_menu.GetChildIndex(item));
        if (index < 0 || index >= tabs.Length)
        {
            return;
        }

        NLogger.Log(1, tabs[index].ctrName);
        if (ViewCtrl is not null)
        {
            // Only selects the page; drawing it is left to OnPageChanged.
            ViewCtrl.SelectedPage = tabs[index].ctrName ?? string.Empty;
        }
    }

    private void RenderTab(int index, GObject item)
    {
        if (index < tabs.Length)
        {
            item.Text = tabs[index].tabName ?? string.Empty;
        }
    }

    private void RenderGuild(int index, GObject item)
    {
        if (index >= shownGuilds.Count || shownGuilds[index] is not { } guild || item is not GComponent row)
        {
            return;
        }

        if (row.GetChild("txt_name") is { } name)
        {
            name.Text = guild.name ?? string.Empty;
        }

        if (row.GetChild("txt_num") is { } num)
        {
            num.Text = GloabalDesc.公会人数(guild.num, guild.maxNum);
        }

        if (row.GetChild("btn_showDetail") is { } detail)
        {
            // Clearing first leaves a reused row with one handler, and Data now names the guild
            // the row currently shows.
            detail.OnClick.Clear();
            detail.Data = guild.guildId;
            detail.OnClick.Add(detailClick);
        }
    }

    private void RenderMember(int index, GObject item)
    {
        var members = guildModel?.GetGuildLevels();
        if (members is null || index >= members.Count || item is not GComponent row)
        {
            return;
        }

        var member = members[index];
        SetChildText(row, "txt_name", UITool.ToEllipsis(member.name ?? string.Empty));
        SetChildText(row, "txt_level", member.level.ToString(CultureInfo.InvariantCulture));
        SetChildText(row, "txt_contribution", member.weekHelpTime.ToString(CultureInfo.InvariantCulture));
        ShowPlace(row, "RANK", index);
        if (row.GetController("numType") is { } type)
        {
            type.SelectedPage = member.userId == guildModel!.GetUserInfo().guildNumInfo?.userId ? "self" : "oher";
        }
    }

    private void RenderChat(int index, GObject item)
    {
        var records = guildModel?.GetGuildRecord();
        if (records is null || index >= records.Count || item is not GComponent row)
        {
            return;
        }

        var record = records[index];
        var member = record.guildNumInfo;
        var chat = row.GetController("chatObj");
        // The player's own request only switches the row's look; the help button is set up in the
        // other branch alone.
        if (member?.isMine == true)
        {
            if (chat is not null)
            {
                chat.SelectedPage = "selfChat";
            }
        }
        else
        {
            if (chat is not null)
            {
                chat.SelectedPage = "otherChat";
            }

            if (row.GetChild("btn_help") is { } help)
            {
                help.OnClick.Clear();
                // Enabled again before the check below, because a reused row may still be grey
                // from a finished request.
                help.Touchable = true;
                help.Grayed = false;
                help.Data = member?.userId;
                help.OnClick.Add(helpClick);
                var me = guildModel!.GetUserInfo().guildNumInfo?.userId;
                // Help is refused once the request is finished or the player is already among its
                // helpers; without a known user id only the first test counts.
                if (record.finished || (me is not null && record.allHelpPeople.Contains(me)))
                {
                    help.Touchable = false;
                    help.Grayed = true;
                }
            }
        }

        SetChildText(row, "txt_name", member?.name ?? string.Empty);
        SetChildText(row, "txt_helpNum", GloabalDesc.公会人数(record.helpTime, Consts.maxHelpTime));
        if (row.GetChild("progressBar") is GProgressBar bar)
        {
            bar.Value = record.helpTime;
        }
    }

    // Rows 0 to 2 show a medal, the others their place; a reused row loses an earlier medal.
    internal static void ShowPlace(GComponent row, string controllerName, int index)
    {
        // Medal pages are offset by one, with page 0 meaning no medal: index 0 selects page 1,
        // index 2 selects page 3, and index 3 selects page 0 and writes "4".
        var medal = row.GetController(controllerName);
        if (index < 3)
        {
            if (medal is { PageCount: > 3 })
            {
                medal.SelectedIndex = index + 1;
            }

            return;
        }

        if (medal is { PageCount: > 0 })
        {
            medal.SelectedIndex = 0;
        }

        SetChildText(row, "txt_rank", (index + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A child the row lacks is skipped, so differently built rows can share this helper, including
    /// those of FGuildBattleUI.
    /// </summary>
    internal static void SetChildText(GComponent row, string name, string value)
    {
        if (row.GetChild(name) is { } child)
        {
            child.Text = value;
        }
    }

    private void OnDetailClick(EventContext context)
    {
        // The row's own click (its selection) is not for this button.
        context.StopPropagation();
        if (context.Sender?.Data is string guildId)
        {
            FUIManager.Instance.Show<FGuildIDetailsUI>(guildId);
        }
    }

    private void OnHelpClick(EventContext context)
    {
        context.StopPropagation();
        if (guildModel is null || context.Sender?.Data is not string recordUserId)
        {
            return;
        }

        // The helper's id goes first, then the id of the member whose request it is, which
        // RenderChat stored in the button's Data.
        GuildControl.I.RequestHelpOhter(guildModel.GetUserInfo().guildNumInfo?.userId, recordUserId);
    }

    /// <summary>
    /// Draws nothing itself: the page follows through the chat event or the next timer tick.
    /// </summary>
    private void OnRequestClick()
    {
        NLogger.Log(1, "btn_requestHP ");
        GuildControl.I.RequestHpHelp();
    }
}
