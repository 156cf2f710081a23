/*
 * Exercises the guild hall window: its tabs, guild list, search, member page, chat records and the
 * lock on asking for hearts. A test opens the hall through the shared GuildScreens fixture,
 * changes the guild model or clicks, and compares the rows on screen with the model's data. Time
 * is driven by hand through the static server clock, which the lock tests set before they refresh
 * the hall. Rows are read again after a change, since the list may have been filled anew. The last
 * test needs no window and looks up toast texts directly in the language module.
 */
using GameFramework;
using Zorvik.Engine.PackageUI;
using Zorvik3D;
using Zorvik3D.FUI.Guild;
using static Zorvik.Tests.Guild.GuildScreens;

namespace Zorvik.Tests.Guild;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, which matters for
/// code that works on process-wide state such as the static server clock set here.
/// </summary>
[Collection(ProcessCultureCollection.Name)]
public sealed class GuildHallTests : IDisposable
{
    private readonly GuildScreens game = new();

    /// <summary>
    /// Follows one open hall through joining and leaving, without reopening it, so the tabs, page
    /// and controllers have to follow the model on their own.
    /// </summary>
    [Fact]
    public void WithoutAGuild_TwoTabsAndEveryGuild_AfterJoiningThreeTabsAndTheMemberPageWithTheOwnRow()
    {
        var hall = game.Open<FGuildHallUI>();

        Assert.Equal(new[] { Lang("Teams List"), Lang("Search") }, Rows(hall.tb_menu!).Select(r => r.Text));
        Assert.Equal(FGuildHallUI.PageList, hall.ViewCtrl!.SelectedPage);
        Assert.Equal("noJoin", hall.hadJoin!.SelectedPage);
        var hallList = game.Guilds.GetGuildLists();
        // NumItems counts the whole list. The row helper may return fewer, which is why the total
        // is compared here and not through the rows.
        Assert.Equal(hallList.Count, hall.list_guild!.NumItems);
        var first = Rows(hall.list_guild)[0];
        Assert.Equal(hallList["1"].name, Text(first, "txt_name"));
        Assert.Equal(Count(hallList["1"].num, 50), Text(first, "txt_num"));

        var guild = game.Join("7", Wednesday);

        Assert.Equal(new[] { Lang("Chat"), Lang("My Team"), Lang("Search") }, Rows(hall.tb_menu!).Select(r => r.Text));
        // Chat takes index 0 for a member, so the selected index 1 is "My Team", in line with the
        // join page checked next.
        Assert.Equal(1, hall.tb_menu!.SelectedIndex);
        Assert.Equal(FGuildHallUI.PageJoin, hall.ViewCtrl.SelectedPage);
        Assert.Equal("Join", hall.hadJoin.SelectedPage);
        Assert.Equal(guild.name, hall.userGuildName!.Text);
        Assert.Equal(Count(guild.num, 50), hall.userGuildNum!.Text);

        var rows = Rows(Child<GList>(hall.GuildJoinView!, "list_number"));
        Assert.Equal(guild.guildNumList.Count, rows.Count);
        var levels = rows.Select(r => int.Parse(Text(r, "txt_level"), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Sorting the shown levels again must change nothing. Equal levels may stand in any order
        // among themselves, because only the numbers are compared.
        Assert.Equal(levels.OrderByDescending(l => l), levels);
        // Single fails on no match as well as on several, so the player has exactly one row marked
        // as their own.
        var self = Assert.Single(rows, r => Page(r, "numType") == "self");
        // The row shows the name as ToEllipsis returns it, so the expected value passes through
        // the same function.
        Assert.Equal(UITool.ToEllipsis(game.Guilds.GetUserInfo().guildNumInfo!.name!), Text(self, "txt_name"));
        Assert.Equal(game.Player.CurLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(self, "txt_level"));

        // Medals on the first three rows, places written from the fourth on.
        Assert.Equal(new[] { "1", "2", "3", "none" }, rows.Take(4).Select(r => Page(r, "RANK")));
        Assert.Equal("4", Text(rows[3], "txt_rank"));

        // Leaving takes the hall back to the list of every guild.
        GuildControl.I.QuitGuild("7");

        Assert.Equal(new[] { Lang("Teams List"), Lang("Search") }, Rows(hall.tb_menu!).Select(r => r.Text));
        Assert.Equal(FGuildHallUI.PageList, hall.ViewCtrl.SelectedPage);
        Assert.Equal("noJoin", hall.hadJoin.SelectedPage);
        Assert.False(hall.GuildJoinView!.InternalVisible);
    }

    [Fact]
    public void Search_IsLiteralAndIgnoresCase_EmptyFindsEveryGuild_AndNoMatchShowsNoRow()
    {
        var hall = game.Open<FGuildHallUI>();
        var guilds = game.Guilds.GetGuildLists();
        // Gives one guild a name full of pattern characters before the searches run. Read as a
        // regular expression, ".*" would match every guild and "[team] (." would not even parse;
        // taken literally, both find just this name.
        guilds["3"].name = "Sky [Team] (.*)";
        var field = Child<GTextInput>(hall.txt_serachName!, "txt_input");
        var sample = guilds["5"].name!;
        // Takes the second and third letters of a real name and flips their case, as "Sunny" would
        // give "UN". A hit then needs both a match inside the name and a comparison that ignores
        // case.
        var twoLetters = SwapCase(sample.Substring(1, 2));

        game.Click(hall.tb_menu!.GetChildAt(1));
        Assert.Equal(FGuildHallUI.PageSearch, hall.ViewCtrl!.SelectedPage);
        // Nothing has been typed yet, so the search page opens with the full list.
        Assert.Equal(guilds.Count, hall.list_guild!.NumItems);

        var cases = new (string Typed, string[] Expected)[]
        {
            (twoLetters, guilds.Values.Where(g => g.name!.Contains(twoLetters, StringComparison.OrdinalIgnoreCase)).Select(g => g.name!).ToArray()),
            ("[team] (.", new[] { "Sky [Team] (.*)" }),
            (".*", new[] { "Sky [Team] (.*)" }),
            ("zzqx", Array.Empty<string>()),
        };
        foreach (var (typed, expected) in cases)
        {
            // Empties the field first, because the next assertion expects the search text to be
            // this case's text alone and not joined to the previous one.
            field.Text = string.Empty;
            game.Type(field, typed);
            Assert.Equal(typed, hall.SearchText);
            game.Click(hall.btn_serach!);

            Assert.Equal(expected.Length, hall.list_guild.NumItems);
            var shown = Rows(hall.list_guild);
            // Compares only as many names as there are rows on screen; the full number of hits was
            // already checked through NumItems.
            Assert.Equal(expected.Take(shown.Count), shown.Select(r => Text(r, "txt_name")));
        }

        // Guards the first case against proving nothing: its expected names come from a filter,
        // and this shows that the filter found at least the guild the letters were taken from.
        Assert.Contains(sample, cases[0].Expected);
    }

    [Fact]
    public void GuildRowDetailButton_OpensThatGuildsDetails()
    {
        var hall = game.Open<FGuildHallUI>();

        // The second row belongs to the guild with id "2", as the list starts with id "1".
        game.Click(Rows(hall.list_guild!)[1].GetChild("btn_showDetail")!);

        var details = (FGuildIDetailsUI)FUIManager.Instance._LoadViewCaches["GuildIDetailsUI"];
        Assert.Equal(game.Guilds.GetGuildById("2")!.name, details.teamName!.Text);
        // The click on the row's inner button must open the details without selecting the row, so
        // the list still has no selection.
        Assert.Equal(-1, hall.list_guild!.SelectedIndex);
    }

    [Fact]
    public void RequestLock_GreyWithCountDownUntilFourHoursHavePassed_AlsoAtExactlyFourHours()
    {
        game.Join("4", Wednesday);
        var hall = game.Open<FGuildHallUI>(FGuildHallUI.PageChat);
        var t = Seconds(Wednesday);
        Assert.Equal(FGuildHallUI.PageChat, hall.ViewCtrl!.SelectedPage);
        Assert.True(hall.btn_requestHP!.Touchable);
        Assert.False(hall.img_clock!.Visible);

        // Sets the server clock just before the click, so the stamp written by the request can be
        // compared with a known second.
        TimeUtil.severTime = t;
        game.Click(hall.btn_requestHP);

        // The server clock goes on while the click's frames run: the request is stamped with the
        // second it was asked in, and the lock counts from that stamp.
        var asked = long.Parse(game.Guilds.GetUserInfo().askHpTime!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(asked, t, t + 2);
        t = asked;
        var own = Assert.Single(Rows(Child<GList>(hall.GuildChatView!, "list_Chat")), r => Page(r, "chatObj") == "selfChat");
        Assert.False(Child<GObject>(own, "btn_help").InternalVisible);
        // The lock lasts 14400 seconds, which is four hours. One second after the request 14399
        // are left, shown as 3:59:59; at 14400 nothing is left but the button is still locked, and
        // 14401 is the first free second. Hours and minutes carry no leading zero, seconds do. A
        // null text means that the countdown is hidden and its content is not compared.
        foreach (var (now, text, locked) in new (long, string?, bool)[]
                 {
                     (t + 1, "3:59:59", true),
                     (t + 14399, "0:0:01", true),
                     (t + 14400, "0:0:00", true),
                     (t + 14401, null, false),
                 })
        {
            TimeUtil.severTime = now;
            // Refreshes the hall by a direct call, so each row of the table is checked at its
            // exact second without waiting for a timer.
            hall.UpdateTimeUI(0);

            Assert.Equal(locked, !hall.btn_requestHP.Touchable);
            Assert.Equal(locked, hall.btn_requestHP.Grayed);
            Assert.Equal(locked, hall.img_clock.Visible);
            Assert.Equal(locked, hall.txt_time!.Visible);
            Assert.Equal(!locked, game.Guilds.GetUserInfo().canAsk);
            if (text is not null)
            {
                Assert.Equal(text, hall.txt_time.Text);
            }
        }
    }

    [Fact]
    public void LockedButton_UnlocksByItsSecondTimer()
    {
        game.Join("4", Wednesday);
        var hall = game.Open<FGuildHallUI>(FGuildHallUI.PageChat);
        // Puts the request exactly four hours back, the last second that still counts as locked.
        // The clock then needs to move on by just one second for the button to be freed.
        game.Guilds.GetUserInfo().askHpTime = (Seconds(Wednesday) - 14400).ToString(System.Globalization.CultureInfo.InvariantCulture);
        TimeUtil.severTime = Seconds(Wednesday);
        hall.UpdateTimeUI(0);
        Assert.False(hall.btn_requestHP!.Touchable);

        // No call to UpdateTimeUI follows here: the frames alone must move the clock and fire the
        // hall's timer.
        game.Step(80);

        Assert.True(hall.btn_requestHP.Touchable);
        Assert.False(hall.img_clock!.Visible);
    }

    [Fact]
    public void ChatRecords_FinishedOrHelpedAreGrey_OwnHasNoHelpButton_AHelpPaysAndGreysTheRecord()
    {
        var guild = game.Join("9", Wednesday);
        var me = game.Guilds.GetUserInfo().guildNumInfo!;
        var mates = guild.guildNumList.Where(m => !m.isMine).Take(3).ToList();
        var stamp = Seconds(Wednesday);
        // The mates' records are stamped one second apart and the player's own comes last, which
        // is the order the rows are expected in below.
        game.Guilds.AddChatMessage(mates.Select((m, i) => new GuildChatInfo { guildNumInfo = m, timeStamp = (stamp + i).ToString(System.Globalization.CultureInfo.InvariantCulture) })
            .Append(new GuildChatInfo { guildNumInfo = me, timeStamp = (stamp + 5).ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToList());
        var records = game.Guilds.GetGuildRecord();
        for (var i = 0; i < 5; i++)
        {
            // The first argument is the helper and the second the one helped. Five helps fill the
            // first mate's record to 5 of 5.
            game.Guilds.TrytoHelp(mates[1].userId, mates[0].userId);
        }

        // One help by the player gives the second mate's record 1 of 5. It is not full, yet its
        // button must be grey because this player has already helped.
        game.Guilds.TrytoHelp(me.userId, mates[1].userId);
        var hall = game.Open<FGuildHallUI>(FGuildHallUI.PageChat);
        var list = Child<GList>(hall.GuildChatView!, "list_Chat");

        var rows = Rows(list);
        Assert.Equal(new[] { "otherChat", "otherChat", "otherChat", "selfChat" }, rows.Select(r => Page(r, "chatObj")));
        Assert.Equal(new[] { true, true, false }, rows.Take(3).Select(r => r.GetChild("btn_help")!.Grayed));
        Assert.Equal(new[] { false, false, true }, rows.Take(3).Select(r => r.GetChild("btn_help")!.Touchable));
        Assert.Equal(new[] { Count(5, 5), Count(1, 5), Count(0, 5), Count(0, 5) }, rows.Select(r => Text(r, "txt_helpNum")));
        Assert.Equal(5, ((GProgressBar)rows[0].GetChild("progressBar")!).Value);
        Assert.Equal(mates[2].name, Text(rows[2], "txt_name"));

        // Remembers the balance before the click, so that the payment is checked as a difference
        // and not as a fixed total.
        var coins = game.Player.Coins;
        game.Click(rows[2].GetChild("btn_help")!);

        Assert.Equal(1, records.Single(r => r.guildNumInfo!.userId == mates[2].userId).helpTime);
        Assert.Equal(coins + GuildControl.HelpCoins, game.Player.Coins);
        var helped = Rows(list)[2];
        Assert.True(helped.GetChild("btn_help")!.Grayed);
        Assert.False(helped.GetChild("btn_help")!.Touchable);
    }

    [Fact]
    public void OpenedOnTheChatPage_AMemberSeesTheChatThoughTheRefreshTookItToMyTeam()
    {
        game.Join("2", Wednesday);

        var hall = game.Open<FGuildHallUI>(FGuildHallUI.PageChat);

        Assert.Equal(FGuildHallUI.PageChat, hall.ViewCtrl!.SelectedPage);
        // For a member index 0 is the chat tab, so the menu has to agree with the page that was
        // asked for.
        Assert.Equal(0, hall.tb_menu!.SelectedIndex);
        Assert.True(hall.GuildChatView!.InternalVisible);
        Assert.False(hall.GuildJoinView!.InternalVisible);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(ELangType.ZH_CN)]
    [InlineData(ELangType.JA)]
    [InlineData(ELangType.RU)]
    public void ToastsOfJoinLeaveAndAFullGuild_HaveATextInEveryLanguage_NotTheirKey(ELangType language)
    {
        var lang = GameFrameEntry.GetModule<LangModule>();
        foreach (var key in new[] { "Join successful", "Leave successful", "Full" })
        {
            var text = lang.Get(key, language);
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            // A missing entry could show up as the key itself or as the English text, so the
            // translation has to differ from both.
            Assert.NotEqual(key, text);
            Assert.NotEqual(lang.Get(key, ELangType.EN), text);
        }
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Flips the case of each character with the invariant rules, so the result does not depend on
    /// the culture the test runs in.
    /// </summary>
    private static string SwapCase(string s) => new(s.Select(c => char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c)).ToArray());
}
