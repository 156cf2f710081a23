namespace ZAZIRA;

/// <summary>A new-style analytics record: the game it belongs to, a way to empty it, and its event name.</summary>
public interface NewReportJsonProperties
{
    string? game_name { get; set; }

    void ClearProperties();

    string GetEventKey();
}
