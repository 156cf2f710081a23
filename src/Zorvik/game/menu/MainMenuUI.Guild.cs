using GameFramework;
using Zorvik3D.FUI.Guild;
using Zorvik3D.FUI.Main;

namespace Zorvik3D.UI.MainMenu;

// The home screen's guild battle entry: its label and count-down, and the road into the battle.
public partial class MainMenuUI
{
    public const string RewardingKey = "Rewarding";
    public const string InTheGameKey = "In the game";
    public const string LetUsJoinKey = "Let us join";
    public const string GoToJoinKey = "Go to join";

    // Frames the battle's window waits for the tab host's package: ten seconds at 60 frames a second.
    private const int MaxHostFrames = 600;

    public GuildModel? _guildModel;

    /// <summary>Id of the guild battle count-down timer; -1 when none runs.</summary>
    public int guildADSTime = -1;

    /// <summary>Whole days after today whose midnight the guild count-down counts to.</summary>
    private int leftDay;

    /// <summary>Days to the midnight the battle's count-down ends at: Wednesday's on a reward day, else the next Monday's.</summary>
    public static int GuildLeftDays(bool rewardDay, int weekday) => rewardDay ? 3 - weekday : (8 - weekday) % 7;

    /// <summary>The bridge into the guild screens, which then runs the battle action.</summary>
    public void onClickGuildBattle() => MenuWindows.Open(MenuWindows.GuildBridge, (Action)GuildBattleAction);

    /// <summary>The battle over the host's hearts tab; without a guild, the hearts tab and an alert that leads to joining one.</summary>
    public void GuildBattleAction()
    {
        var windows = FUIManager.Instance;
        if (_guildModel?.HaveGuild() ?? false)
        {
            OverHost(windows.Show<FMainUI>(2), ShowGuildBattle);
            return;
        }

        var dialogInfo = new DialogInfo
        {
            titleInfo = LetUsJoinKey,
            contentInfo = GoToJoinKey,
            onSure = () => windows.Show<FMainUI>(3),
            onClose = static () => GameFrameEntry.GetModule<UIModule>().Close<Zorvik3D.UI.OtherPlay.FGUIMessageUI>(),
        };
        OverHost(windows.Show<FMainUI>(2), () => Toast.Instance.FShowAlert(dialogInfo));
    }

    /// <summary>
    /// Opens a window over the host once the host's view exists: the host's first showing closes
    /// every other package window, so a window opened while its package still loads would be
    /// closed again as soon as the host appears.
    /// </summary>
    private static void OverHost(FMainUI host, Action open)
    {
        if (host._mainView is not null)
        {
            open();
            return;
        }

        MainLoopResume.Forget(WhenShown(host, open), "MainMenuUI: the guild battle's window over the tab host");
    }

    private static async Task WhenShown(FMainUI host, Action open)
    {
        // A package that never loads has logged its failure; the window is then not opened.
        for (var frame = 0; frame < MaxHostFrames && host._mainView is null; frame++)
        {
            await MainLoopResume.Yield();
        }

        if (host._mainView is { IsDisposed: false })
        {
            open();
        }
    }

    private static void ShowGuildBattle() => FUIManager.Instance.Show<FGuildBattleUI>();

    private void StartGuildCountDown()
    {
        _guildModel = DataManagerPool.Instance.GetModel<GuildModel>();
        var rewardDay = _guildModel?.IsRewardDay() ?? false;
        if (Get<UILangText>("GuildBattleOpenType") is { } label)
        {
            label.Key = rewardDay ? RewardingKey : InTheGameKey;
        }

        leftDay = GuildLeftDays(rewardDay, TimeUtil.CaculateWeekDay(0));
        setGuildCountDown();
        guildADSTime = AddTimer(Timers.AddEngineEverySecondTimer(false, setGuildCountDown));
    }

    private void setGuildCountDown() => SetText("GuildCountDown", TimeUtil.ToDayCountDown(0, leftDay));
}
