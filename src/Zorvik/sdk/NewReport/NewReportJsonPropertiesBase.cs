namespace ZAZIRA.NewReport.JsonProperties;

/// <summary>
/// The base of every analytics record. The record's class name is its event name, so a record
/// type can never be sent under another event's name.
/// </summary>
public class NewReportJsonPropertiesBase : NewReportJsonProperties
{
    /// <summary>The current game's name; the report manager sets it whenever it hands out a record.</summary>
    public virtual string? game_name { get; set; }

    /// <summary>Empties every property but <see cref="game_name"/>: texts become empty, ints 0.</summary>
    public virtual void ClearProperties()
    {
        foreach (var property in ReportJsonWriter.AccessorsOf(GetType()))
        {
            if (property.Name != nameof(game_name))
            {
                property.Clear(this);
            }
        }
    }

    /// <summary>The event name: the record's own class name.</summary>
    public virtual string GetEventKey() => GetType().Name;
}
