using ZAZIRA;

namespace GameFramework.SDK;

/// <summary>One rewarded-video button: what its video is for, how it shows, its click sound and its report label.</summary>
public class VideoBtnData
{
    public int id;

    public VideFlag videFlag;

    public BtnShowType showType;

    /// <summary>Click sound id; -1 for none.</summary>
    public int AudioId;

    public string Video_param1 = string.Empty;

    public string Video_param2 = string.Empty;

    public string ReportLable = string.Empty;
}
