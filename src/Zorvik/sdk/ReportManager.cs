using GameFramework;
using Zorvik.Engine.Hosting;

namespace ZAZIRA;

// Least form until the analytics bridge is built: the report mode, and the game-start, level, play-time and item reports written to the log.

/// <summary>The one entry for analytics events.</summary>
public partial class ReportManager
{
    private static readonly RunLocal<UseReportType> UseReportTypeState = new(static () => UseReportType.OldReport);

    /// <summary>Which report families are sent; the bootstrap sets <see cref="UseReportType.ALL"/>.</summary>
    public static UseReportType useReportType
    {
        get => UseReportTypeState.Value;
        set => UseReportTypeState.Value = value;
    }

    private static readonly RunLocal<ReportManager?> InstanceState = new();

    /// <summary>Null until the SDK manager has created it.</summary>
    public static ReportManager? Instance
    {
        get => InstanceState.Value;
        private set => InstanceState.Value = value;
    }

    /// <summary>Reports that the game has started.</summary>
    public void StartMineGame() => CLog.LogCode("Report:StartMineGame=" + AppSetting.MineGameName);

    /// <summary>Reports a won level: "game_complete" with the level played as <c>mode_level</c>.</summary>
    public void NewReportGameComplete(int mode_level) =>
        CLog.LogCode(FormattableString.Invariant($"Report:game_complete mode_level={mode_level}"));

    /// <summary>Reports whole seconds of play time.</summary>
    public void ReportGamePlayTime(int times) =>
        CLog.LogCode(FormattableString.Invariant($"Report:game_play_time times={times}"));

    /// <summary>Reports which game model runs (the level model for this game).</summary>
    public void StartGameModel(int model) =>
        CLog.LogCode(FormattableString.Invariant($"Report:StartGameModel model={model}"));

    /// <summary>Reports that an item was gained: its id, kind (2 coins, 3 props), the amount and the new total.</summary>
    public void NewReport_item_get(int item_id, int item_type1, int item_number, int item_count) =>
        CLog.LogCode(FormattableString.Invariant($"Report:item_get item_id={item_id} item_type1={item_type1} item_number={item_number} item_count={item_count}"));

    /// <summary>Reports that an item was spent, with the amount left and the level it was spent on.</summary>
    public void NewReport_item_cost(int item_id, int item_type1, int item_number, int item_count, int mode_level) =>
        CLog.LogCode(FormattableString.Invariant($"Report:item_cost item_id={item_id} item_type1={item_type1} item_number={item_number} item_count={item_count} mode_level={mode_level}"));

    /// <summary>Reports a level's progress: the level and the combo score reached.</summary>
    public void NewReportGameProgress(int mode_level, int mode_level_score) =>
        CLog.LogCode(FormattableString.Invariant($"Report:game_progress mode_level={mode_level} mode_level_score={mode_level_score}"));

    /// <summary>Reports that a window opened: its path, its mode and the window open before it (each left out when empty); the previous mode is not sent.</summary>
    public void NewReportOpenUI(string UIName, string UImode, string LastUIName, string LastUIMode)
    {
        _ = LastUIMode;
        if (useReportType != UseReportType.OldReport)
        {
            CLog.LogCode("Report:open_ui ui_name=" + UIName + (UImode.Length > 0 ? " ui_mode=" + UImode : string.Empty) + (LastUIName.Length > 0 ? " last_ui_name=" + LastUIName : string.Empty));
        }
    }

    /// <summary>Reports that a window closed: its path and mode (left out when empty); the duration is not sent.</summary>
    public void NewReportCloseUI(string UIName, long duration, string UImode)
    {
        _ = duration;
        if (useReportType != UseReportType.OldReport)
        {
            CLog.LogCode("Report:close_ui ui_name=" + UIName + (UImode.Length > 0 ? " ui_mode=" + UImode : string.Empty));
        }
    }

    internal static void Create() => Instance ??= new ReportManager();
}
