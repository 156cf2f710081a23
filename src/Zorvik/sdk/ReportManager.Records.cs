using ZAZIRA.NewReport.JsonProperties;

namespace ZAZIRA;

// Least forms until the report manager is built: the level screens fill their records, which are dropped.

public partial class ReportManager
{
    public T GetNewReportJsonData<T>(bool ClearProperties, bool IsNew)
        where T : NewReportJsonPropertiesBase, new() => new T();

    public void NewReportGameStart(game_start record, int LevelId)
    {
    }

    public void NewReportGamePause(game_pause record)
    {
    }

    public void NewReport_game_background(game_background record)
    {
    }

    public void NewReport_game_foreground(game_foreground record)
    {
    }

    public void NewReportGameProgress(game_progress record)
    {
    }

    public void NewReportGameRevive(game_revive record)
    {
    }
}
