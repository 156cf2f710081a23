using GameFramework;

namespace ZAZIRA;

// Least form until the analytics bridge is built: the report mode, and the game-start report written to the log.

/// <summary>The one entry for analytics events.</summary>
public class ReportManager
{
    /// <summary>Which report families are sent; the bootstrap sets <see cref="UseReportType.ALL"/>.</summary>
    public static UseReportType useReportType = UseReportType.OldReport;

    /// <summary>Null until the SDK manager has created it.</summary>
    public static ReportManager? Instance { get; private set; }

    /// <summary>Reports that the game has started.</summary>
    public void StartMineGame() => CLog.LogCode("Report:StartMineGame=" + AppSetting.MineGameName);

    internal static void Create() => Instance ??= new ReportManager();

    internal static void ResetForTests()
    {
        Instance = null;
        useReportType = UseReportType.OldReport;
    }
}
