using Zorvik.Engine.Hosting;

namespace GameFramework.SDK;

// Least form until the video buttons are built: the table the bootstrap hands over, and lookups in it.

/// <summary>The video-button table by id.</summary>
public static class VideoBtnManager
{
    private static readonly RunLocal<Dictionary<int, VideoBtnData>> DicVideoBtnDataState = new(static () => new());

    private static Dictionary<int, VideoBtnData> dicVideoBtnData
    {
        get => DicVideoBtnDataState.Value;
        set => DicVideoBtnDataState.Value = value;
    }

    private static readonly RunLocal<bool> IsInitDataState = new();

    /// <summary>True once the table has been set.</summary>
    public static bool isInitData
    {
        get => IsInitDataState.Value;
        private set => IsInitDataState.Value = value;
    }

    /// <summary>Makes the given map the table (the map itself, not a copy).</summary>
    public static void SetVideoBtnData(Dictionary<int, VideoBtnData> table)
    {
        dicVideoBtnData = table ?? throw new ArgumentNullException(nameof(table));
        isInitData = true;
    }

    /// <summary>The row of a video id, or null (logged) when the table has none.</summary>
    public static VideoBtnData? GetVideoBtnData(int id)
    {
        if (dicVideoBtnData.TryGetValue(id, out var data))
        {
            return data;
        }

        CLog.Log(string.Format(System.Globalization.CultureInfo.CurrentCulture, "未找到视频按钮数据===[{0}]", id));
        return null;
    }
}
