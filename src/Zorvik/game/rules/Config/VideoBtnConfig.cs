using GameFramework;

namespace Zorvik3D;

/// <summary>One rewarded-video button: its video's purpose, display rule, click sound and report label.</summary>
public class VideoBtnConfig : BaseConfig
{
    public int id;
    public int VideFlag;
    public int showType;
    public int AudioId;
    public string ReportLable = string.Empty;
    public string videoParam1 = string.Empty;
    public string videoParam2 = string.Empty;

    public override object? UniqueID => id;
}
