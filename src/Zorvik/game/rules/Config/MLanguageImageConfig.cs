using GameFramework;

namespace Zorvik3D;

/// <summary>One picture key with its sprite names per language (atlas or package, sprite).</summary>
public class MLanguageImageConfig : BaseConfig
{
    public string id = string.Empty;
    public List<string>? zh_cn;
    public List<string>? zh_tw;
    public List<string>? en;
    public List<string>? ja;
    public List<string>? ko;

    public override object? UniqueID => id;
}
