using GameFramework;

namespace Zorvik3D;

/// <summary>One text key with its text per language; the member names are the table's columns.</summary>
public class LanguageConfig : BaseConfig
{
    public string id = string.Empty;
    public string? zh_cn;
    public string? en;
    public string? zh_tw;
    public string? ja;
    public string? ko;
    public string? ru;
    public string? sp;
    public string? fr;
    public string? po;
    public string? ge;
    public string? it;
    public string? ms;

    public override object? UniqueID => id;
}
