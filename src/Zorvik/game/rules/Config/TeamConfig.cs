using GameFramework;

namespace Zorvik3D;

/// <summary>The name of a simulated guild team in every language.</summary>
public class TeamConfig : BaseConfig
{
    public int id;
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
