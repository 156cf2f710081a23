using System.Globalization;
using System.Text.Json;
using GameFramework;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Timing;

namespace Zorvik3D;

/// <summary>
/// The player model: one object that owns the player's persistent record and every operation
/// that reads or changes it. The record is stored whole as JSON under the key "GameModel" and
/// replaced whole by the server's copy after a login.
/// </summary>
[ModelRegister("Zorvik3D")]
public partial class GameModel : DataManagerBase
{
    private static readonly JsonSerializerOptions JsonOptions = GameDataJson.Default.Options;

    private static System.Text.Json.Serialization.Metadata.JsonTypeInfo<GameData> RecordInfo => GameDataJson.Default.GameData;

    /// <summary>The options and type of the stored record, for getting the serializer ready ahead.</summary>
    internal static (JsonSerializerOptions, Type) Record => (JsonOptions, typeof(GameData));

    public GameData? data;

    // The record is saved at every combo's end: its JSON is written into kept buffers.
    private readonly System.Buffers.ArrayBufferWriter<byte> saveBuffer = new(16 * 1024);
    private Utf8JsonWriter? saveWriter;

    // The line each save logs; the same text every time, so it is made once.
    private static readonly string SavingLine = CLog.Line(Color.Blue, "保存数据+OnSave");

    /// <summary>The settings row; the manager always holds one.</summary>
    private static SettingConfig Settings => ConfigMgr.Instance.settingConfig;

    public override void OnInit()
    {
        // A stored text that is not a record was moved aside by the read, and its backup read instead.
        data = Parse(ReadLocalData());
        CLog.Log(" [OnInit 654] 未登录去本地用户数据 ");
        LoadUserData(false);
    }

    /// <summary>Completes the record, or creates it for a new player, and starts the derived state.</summary>
    public void LoadUserData(bool refresh)
    {
        CLog.Log("更新数据成功回调+GameModel+LoadUserData");
        if (data is not null)
        {
            CLog.Log("更新数据成功回调+GameModel+data != null");
            data.PropDatas ??= new List<PropData>();
            data.list_interval ??= new List<freeGift>();
            data.list_everydayGift ??= new List<EveryDayGift>();
            data.DY_data ??= new DYClass();
            MendImpossibleValues(data);
            CurLevel = data.CurLevel;
            InitHpRecoveryTime();

            // Going back to the home screen belongs to the level controller; every caller passes false.
            if (refresh)
            {
                CLog.Warning("GameModel.LoadUserData: a refresh back to the home screen is not available.");
            }
        }
        else
        {
            CLog.Log("更新数据成功回调+GameModel+data == null");
            CLog.Log("data==null");
            data = new GameData { PropDatas = new List<PropData>(), list_interval = new List<freeGift>(), list_everydayGift = new List<EveryDayGift>(), DY_data = new DYClass() };
            data.CurLevel = 1;
            initShopConfig();
            initPropConfig();
            CurLevel = 1;
            var now = Time.Now;
            data.dataRedCount = Settings.Max_RedCout;
            data.redDotLastDay = now;
            data.getShareHp = false;
            data.hp_Share_Speed = false;
            data.shareCount = 0;
            data.shareLastDay = now;
            data.lastShowGrifOpenUILeveL = 0;
            GlobalData.Vibration = 1;
            data.TotalGameDuration = 0;
            data.LastGameTimeTicks = Ticks(now);
            data.HpValue = Settings.HP_Max;
            data.LastHpRecoveryTime = Ticks(now);
            LittlePigLockVideoCount = 3;
            data.magnetTipBool = false;
            data.clockTipBool = false;
            data.noticeTipBool = false;
            GaveProp();
        }

        initPropConfig();
        initComboParams();
        if (GameLoadAndStar.seceneName == GloabalDesc.ThreeAllElit && GameLoadAndStar.seceneName != GloabalDesc.SecondAllElit)
        {
            StartRecoveryHpT();
        }
    }

    /// <summary>Takes over the server's copy of the record; an empty copy keeps and uploads the local record.</summary>
    public override void UpdateDataCallBack(string text)
    {
        CLog.Log("更新数据成功回调+GameModel+UpdateDataCallBack");
        CLog.Log("[UpdateDataCallBack 661] 登录成功之后返回的数据");
        CLog.Log(text);
        if (string.IsNullOrEmpty(text))
        {
            CLog.Log("data为空");
            OnSave();
        }
        else
        {
            CLog.Log("拿到数据");

            // A copy that is not a record would lose the local one: the local record stays.
            if (Parse(text) is { } copy)
            {
                data = copy;
            }
        }

        LoadUserData(false);
        MsgDispatcher.SendMessage(GameEvent.REGISTER_SUCCEED);
    }

    /// <summary>
    /// Writes the whole record through the data layer's safe save; while an operation holds the
    /// saves (<see cref="HoldSaves"/>), once, when it lets go.
    /// </summary>
    public override void OnSave()
    {
        CLog.WriteLine(SavingLine);
        if (saveHolds > 0)
        {
            saveAsked = true;
            return;
        }

        Write();
    }

    // Saves asked while an operation holds them: written once, when the outermost hold ends.
    private int saveHolds;
    private bool saveAsked;

    /// <summary>
    /// Holds the record's saves until the hold is disposed: an operation that changes several
    /// saved values in one go (a combo's stars, a won level's counters) writes the record once,
    /// at its end, with all its changes, instead of once for each. Nothing is left unwritten: the
    /// hold ends within the operation's own call, before anything else runs, and a save asked
    /// under it is written even when the operation throws. Holds nest; the outermost one writes.
    /// </summary>
    public SaveHold HoldSaves()
    {
        saveHolds++;
        return new SaveHold(this);
    }

    private void LetGoSaves()
    {
        if (--saveHolds > 0 || !saveAsked)
        {
            return;
        }

        saveAsked = false;
        Write();
    }

    /// <summary>A hold on the record's saves (<see cref="HoldSaves"/>); the default one holds nothing.</summary>
    public readonly struct SaveHold : IDisposable
    {
        private readonly GameModel? model;

        internal SaveHold(GameModel model) => this.model = model;

        public void Dispose() => model?.LetGoSaves();
    }

    private void Write()
    {
        if (data is null)
        {
            return;
        }

        saveBuffer.ResetWrittenCount();
        if (saveWriter is null)
        {
            saveWriter = new Utf8JsonWriter(saveBuffer, new JsonWriterOptions { Encoder = JsonOptions.Encoder, Indented = JsonOptions.WriteIndented });
        }
        else
        {
            saveWriter.Reset(saveBuffer);
        }

        JsonSerializer.Serialize(saveWriter, data, RecordInfo);
        SaveLocalData(saveBuffer.WrittenSpan);
    }

    public override void OnRelease()
    {
    }

    /// <summary>The ticks of a date-time as decimal text, the form the record keeps them in.</summary>
    internal static string Ticks(DateTime time) => time.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A record edited by hand (or cut short of its level) can hold values no play can reach: a
    /// level below 1 or counts below zero. They are raised to the least value the game knows, with
    /// an error naming them; the next save writes the mended record.
    /// </summary>
    private static void MendImpossibleValues(GameData record)
    {
        var mended = new List<string>();
        record.CurLevel = AtLeast(record.CurLevel, 1, nameof(GameData.CurLevel), mended);
        record.HpValue = AtLeast(record.HpValue, 0, nameof(GameData.HpValue), mended);
        record.Coin = AtLeast(record.Coin, 0, nameof(GameData.Coin), mended);
        record.Stars = AtLeast(record.Stars, 0, nameof(GameData.Stars), mended);
        record.Pigcion = AtLeast(record.Pigcion, 0, nameof(GameData.Pigcion), mended);
        if (record.PropDatas!.RemoveAll(p => p is null) > 0)
        {
            mended.Add(nameof(GameData.PropDatas));
        }

        foreach (var prop in record.PropDatas)
        {
            prop.Count = AtLeast(prop.Count, 0, "PropDatas[" + prop.PropId.ToString(CultureInfo.InvariantCulture) + "]", mended);
        }

        if (mended.Count > 0)
        {
            CLog.Error("GameModel: the stored record held impossible values, mended: " + string.Join(", ", mended) + ".");
        }
    }

    private static int AtLeast(int value, int least, string name, List<string> mended)
    {
        if (value >= least)
        {
            return value;
        }

        mended.Add(name + " " + value.ToString(CultureInfo.InvariantCulture) + " -> " + least.ToString(CultureInfo.InvariantCulture));
        return least;
    }

    /// <summary>Only a text that parses as a whole record may be taken for the player's record.</summary>
    protected override bool IsReadableData(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, RecordInfo) is not null;
        }
        catch (JsonException e)
        {
            CLog.Error("GameModel: the stored player record is not a record: " + e.Message);
            return false;
        }
    }

    private static GameData? Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, RecordInfo);
        }
        catch (JsonException e)
        {
            CLog.Error("GameModel: the player record cannot be read: " + e.Message);
            return null;
        }
    }
}
