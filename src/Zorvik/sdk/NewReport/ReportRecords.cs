namespace ZAZIRA.NewReport.JsonProperties;

// The records of the level screens' reports, with the fields the screens fill.

public partial class NewReportJsonPropertiesBase
{
    public string? game_name { get; set; }
}

public partial class game_start : NewReportJsonPropertiesBase
{
    public int mode_level { get; set; }
}

public partial class game_pause : NewReportJsonPropertiesBase
{
    public int mode_level { get; set; }
}

public partial class game_background : NewReportJsonPropertiesBase
{
    public int mode_level { get; set; }
}

public partial class game_foreground : NewReportJsonPropertiesBase
{
    public int mode_level { get; set; }
}

public partial class game_progress : NewReportJsonPropertiesBase
{
    public int mode_level { get; set; }

    public int mode_level_score { get; set; }
}

public partial class game_revive : NewReportJsonPropertiesBase
{
    public int mode_level { get; set; }
}
