namespace GameFramework.SDK;

// Least form until the video buttons are built: the table the bootstrap hands over, and lookups in it.

/// <summary>The video-button table by id.</summary>
public static class VideoBtnManager
{
    private static Dictionary<int, VideoBtnData> dicVideoBtnData = new();

    /// <summary>True once the table has been set.</summary>
    public static bool isInitData { get; private set; }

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

    internal static void ResetForTests()
    {
        dicVideoBtnData = new Dictionary<int, VideoBtnData>();
        isInitData = false;
    }
}
