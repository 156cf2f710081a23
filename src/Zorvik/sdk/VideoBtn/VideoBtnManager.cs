using System.Globalization;
using System.Text.Json;
using Zorvik.Engine.Assets;
using Zorvik.Engine.Hosting;
using ZAZIRA;

namespace GameFramework.SDK;

/// <summary>
/// The video-button table by id. The bootstrap hands it over; a look-up before that reads it
/// from the configuration bundle once the bundle is loaded.
/// </summary>
public static class VideoBtnManager
{
    private static readonly RunLocal<Dictionary<int, VideoBtnData>> DicVideoBtnDataState = new(static () => new());

    private static Dictionary<int, VideoBtnData> dicVideoBtnData
    {
        get => DicVideoBtnDataState.Value;
        set => DicVideoBtnDataState.Value = value;
    }

    private static readonly RunLocal<bool> IsInitDataState = new();

    /// <summary>True once the table has been set or read.</summary>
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
        LoadVideoBtnData();
        if (dicVideoBtnData.TryGetValue(id, out var data))
        {
            return data;
        }

        CLog.Log(string.Format(System.Globalization.CultureInfo.CurrentCulture, "未找到视频按钮数据===[{0}]", id));
        return null;
    }

    /// <summary>Reads the table from the configuration bundle unless it is set; without the bundle nothing is kept, so a later look-up tries again.</summary>
    public static void LoadVideoBtnData()
    {
        if (isInitData)
        {
            return;
        }

        if (ConfigRead.configRes is not { } bundle)
        {
            CLog.Error("videoBtn:配置文件AB资源为null");
            return;
        }

        CLog.Log("videoBtn:读取视频按钮数据");
        var table = new Dictionary<int, VideoBtnData>();
        var text = bundle.LoadAsset<TextAsset>(null, "VideoBtnConfig")?.Text;
        var start = text?.IndexOf('[', StringComparison.Ordinal) ?? -1;
        if (text is not null && start >= 0)
        {
            try
            {
                using var json = JsonDocument.Parse(text.AsMemory(start));
                foreach (var row in json.RootElement.EnumerateArray())
                {
                    var data = Row(row);
                    if (!table.TryAdd(data.id, data))
                    {
                        CLog.Error(string.Format(CultureInfo.InvariantCulture, "表[视频表]中有相同键({0})", data.id));
                    }
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or OverflowException)
            {
                CLog.Error("videoBtn: the video-button table cannot be read: " + e.Message);
            }
        }

        dicVideoBtnData = table;
        isInitData = true;
    }

    private static VideoBtnData Row(JsonElement row) => new()
    {
        id = Int(row, "id"),
        videFlag = (VideFlag)Int(row, "VideFlag"),
        showType = (BtnShowType)Int(row, "showType"),
        AudioId = Int(row, "AudioId"),
        ReportLable = Text(row, "ReportLable"),
        Video_param1 = Text(row, "videoParam1"),
        Video_param2 = Text(row, "videoParam2"),
    };

    private static int Int(JsonElement row, string key) =>
        !row.TryGetProperty(key, out var value) ? 0
        : value.ValueKind == JsonValueKind.Number ? value.GetInt32()
        : int.Parse(value.GetString() ?? "0", CultureInfo.InvariantCulture);

    private static string Text(JsonElement row, string key) =>
        row.TryGetProperty(key, out var value) ? (value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.ToString()) : string.Empty;
}
