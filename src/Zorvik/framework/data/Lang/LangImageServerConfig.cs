/*
 * Carries one picture row as plain data, an id plus one list of strings per language, where a
 * column nobody sets stays null.
 */
namespace GameFramework;

/// <summary>A language picture row as the server sends it, with the lower-case columns.</summary>
public class LangImageServerConfig
{
    public string? id { get; set; }

    public List<string>? zh_cn { get; set; }

    public List<string>? zh_tw { get; set; }

    public List<string>? en { get; set; }

    public List<string>? ja { get; set; }

    public List<string>? ko { get; set; }

    public List<string>? ru { get; set; }

    public List<string>? sp { get; set; }

    public List<string>? fr { get; set; }

    public List<string>? po { get; set; }

    public List<string>? ge { get; set; }

    public List<string>? ar { get; set; }

    /// <summary>
    /// This column, ma and vi differ in case from the It, Ma and Vi that LangModule reads on
    /// ImageData, so a case-sensitive copy by name would miss them.
    /// </summary>
    public List<string>? it { get; set; }

    public List<string>? ma { get; set; }

    public List<string>? vi { get; set; }
}
