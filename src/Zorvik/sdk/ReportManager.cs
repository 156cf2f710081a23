using GameFramework;
using Zorvik.Engine.Hosting;

namespace ZAZIRA;

// Least form until the analytics bridge is built: the report mode, and the game-start report written to the log.

/// <summary>The one entry for analytics events.</summary>
public class ReportManager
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

    internal static void Create() => Instance ??= new ReportManager();
}
