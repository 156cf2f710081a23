using System.Globalization;
using GameFramework;

namespace ZAZIRA;

// Least form of the level dialogs' reports until the analytics bridge is built: each is one log line with its event name.

public partial class ReportManager
{
    /// <summary>"game_continue": play goes on after a pause.</summary>
    public void NewReportGameContinue(int mode_level) => Write("game_continue", mode_level);

    /// <summary>"game_revive": a lost level goes on after an accepted offer.</summary>
    public void NewReportGameRevive(int mode_level) => Write("game_revive", mode_level);

    /// <summary>"game_fail": a level was given up; the level id is the table's (0 when not known).</summary>
    public void NewReportGameFail(int mode_level, int levelId) =>
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "Report:game_fail mode_level={0} level_id={1}", mode_level, levelId));

    /// <summary>"video_click" under a video name.</summary>
    public void NewReportVideoClick(string video_name) => CLog.LogCode("Report:video_click video_name=" + video_name);

    private static void Write(string name, int mode_level) =>
        CLog.LogCode(string.Format(CultureInfo.InvariantCulture, "Report:{0} mode_level={1}", name, mode_level));
}
