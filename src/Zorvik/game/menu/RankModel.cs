using System.Text.Json;
using GameFramework;
using ZAZIRA;

namespace Zorvik3D;

/// <summary>What the rank model keeps on disk.</summary>
public sealed class RankData
{
    /// <summary>The level the server last accepted; 0 when none was ever accepted.</summary>
    public int lastSynchronizeLevel;

    /// <summary>The install's own random id on the rank service, made once when the platform reports no device id.</summary>
    public string? installId;
}

/// <summary>
/// The rank list's data: the last level the server accepted (kept), the last list it answered
/// (in memory only) and the player's id on the rank service.
/// </summary>
[ModelRegister("Zorvik3D")]
public class RankModel : DataManagerBase
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>The options and type the record is saved with, for <see cref="RecordJson.Prepare"/>.</summary>
    internal static (JsonSerializerOptions, Type) Record => (JsonOptions, typeof(RankData));

    public RankData? data;

    private GetRankResponseData? rankRsponseData;

    /// <summary>
    /// The player's id on the rank service: the platform's device id (random per install), else a
    /// random id of this install kept with the model, so that no two installs share one.
    /// </summary>
    public string DeviceId
    {
        get
        {
            var device = AppInfoManager.Instance.GetDeviceId();
            if (!string.IsNullOrEmpty(device))
            {
                return device;
            }

            data ??= new RankData();
            if (string.IsNullOrEmpty(data.installId))
            {
                data.installId = Guid.NewGuid().ToString("N");
                OnSave();
            }

            return data.installId;
        }
    }

    /// <summary>The last list the server answered with success; null until the first one.</summary>
    public GetRankResponseData? RankRsponseData
    {
        get => rankRsponseData;
        set => rankRsponseData = value;
    }

    /// <summary>True when the last fetch got no list (the server did not answer or refused) and none is held.</summary>
    public bool Unavailable { get; set; }

    public int LastSynchronizeLevel
    {
        get => data?.lastSynchronizeLevel ?? 0;
        set
        {
            data ??= new RankData();
            data.lastSynchronizeLevel = value;
            OnSave();
        }
    }

    public override void OnInit()
    {
        var text = ReadLocalData();
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                data = JsonSerializer.Deserialize<RankData>(text, JsonOptions);
            }
            catch (JsonException e)
            {
                CLog.Warning("RankModel: the stored rank data cannot be read: " + e.Message);
            }
        }

        if (data is null)
        {
            data = new RankData();
            OnSave();
        }
    }

    public override void OnSave()
    {
        if (data is not null)
        {
            SaveLocalData(JsonSerializer.Serialize(data, JsonOptions));
        }
    }

    public override void OnRelease()
    {
    }
}
