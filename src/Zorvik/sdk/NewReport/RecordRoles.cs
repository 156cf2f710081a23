namespace ZAZIRA.NewReport.JsonProperties;

/// <summary>The level list's properties that the report manager and the level screens fill, common to the level records.</summary>
public interface ILevelRecord
{
    string? mode_name { get; set; }

    int mode_level { get; set; }

    int mode_level_score { get; set; }
}

/// <summary>A level record that also carries the level timer's seconds.</summary>
public interface ILevelTimeRecord : ILevelRecord
{
    int _duration { get; set; }
}

/// <summary>A tutorial guide's record, filled by the report manager.</summary>
public interface IGuideRecord
{
    string? guide_id { get; set; }

    int guide_count { get; set; }

    string? mode_name { get; set; }

    int mode_level { get; set; }
}

/// <summary>A rewarded-video placement's record, filled by the report manager.</summary>
public interface IVideoRecord
{
    string? video_name { get; set; }

    string? mode_name { get; set; }

    int mode_level { get; set; }
}
