namespace GameFramework;

/// <summary>A row of the framework's own small text table; the columns are all lower case.</summary>
public class GFLanguageConfig : BaseConfig
{
    public string? id { get; set; }

    public string? zh_cn { get; set; }

    public string? zh_tw { get; set; }

    public string? en { get; set; }

    public string? ja { get; set; }

    public string? ko { get; set; }

    public string? ru { get; set; }

    public string? sp { get; set; }

    public string? fr { get; set; }

    public string? po { get; set; }

    public string? ge { get; set; }

    public string? ar { get; set; }

    public string? it { get; set; }

    public string? ma { get; set; }

    public string? vi { get; set; }

    public override object? UniqueID => id;
}
