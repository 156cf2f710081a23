using GameFramework;
using GameFramework.Net.Http;
using GameFramework.Tools;
using TKRN.Lib.Console;

namespace Zorvik3D;

/// <summary>
/// The rank list's controller: registers the submit and list protocols with the HTTP client once
/// the game server's address is known, submits the player's level while the server has not yet
/// accepted it, fetches the first page at set-up and every 600 seconds of game time, and turns
/// entries into display names. One per engine run.
/// </summary>
public class RankControl : ControlBase<RankControl>, IControl
{
    /// <summary>Seconds of scaled game time between two fetches of the list.</summary>
    public const float RefreshSeconds = 600f;

    public const string SendFailedLog = "发送排行榜数据失败";

    private const string NamePrefix = "User";

    public RankModel? _rankModel;

    public GameModel? _gameModel;

    public int _rankDataUpdateTimer = -1;

    private bool configured;

    public bool ActiveUpdate
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    /// <summary>True once the protocols are registered with the HTTP client (the server's address is known).</summary>
    public bool Ready => configured;

    public void OnInit()
    {
        _rankModel = DataManagerPool.Instance.GetModel<RankModel>();
        _gameModel = DataManagerPool.Instance.GetModel<GameModel>();

        // The desktop's own server listens only after the first frame: set up once it is known.
        ServerConst.WhenConfigured(SetUp);
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose()
    {
        MsgDispatcher.RemoveEventListener(HttpManager.HttpWebRequestErrorEvent, OnTransportError);
        RemoveTimer();
    }

    /// <summary>Asks the server for the first page of the permanent list.</summary>
    public void getRankDataRequest()
    {
        if (_rankModel is null || !configured)
        {
            return;
        }

        HttpManager.Instance.Send((int)UserNetProtocolType.GET_RANK, new GetRankRequestData { uid = _rankModel.DeviceId, page = 0, count = 100 });
    }

    /// <summary>Keeps a successful page (a refusal keeps the previous one) and tells the screen either way.</summary>
    public void getRankDataResponse(string data)
    {
        var answer = Json.ToObject<GetRankResponseData>(data);
        if (_rankModel is { } model)
        {
            if (answer is { code: 0, data: not null })
            {
                model.RankRsponseData = answer;
                model.Unavailable = false;
            }
            else
            {
                model.Unavailable = model.RankRsponseData is null;
            }
        }

        MsgDispatcher.SendMessage(GameEvent.NET_PROTOCOL_GET_RANK_DATA);
    }

    /// <summary>Submits the player's level unless the server already accepted this one.</summary>
    public void setRankDataRequest()
    {
        if (_rankModel is null || _gameModel is null || !configured || _rankModel.LastSynchronizeLevel == _gameModel.CurLevel)
        {
            return;
        }

        HttpManager.Instance.Send((int)UserNetProtocolType.SEND_RANK, new SendRankRequestData { uid = _rankModel.DeviceId, score = _gameModel.CurLevel, ext = new RankExtendedData() });
    }

    /// <summary>Remembers the level the server accepted (read again now), so it is not sent again.</summary>
    public void sendRankDataResponse(string data)
    {
        var answer = Json.ToObject<SendRankResponseData>(data);
        if (answer is null || answer.code != 0)
        {
            NLogger.Log(1, SendFailedLog);
            return;
        }

        if (_rankModel is not null && _gameModel is not null)
        {
            _rankModel.LastSynchronizeLevel = _gameModel.CurLevel;
        }

        // The list fetched at set-up was asked for before this level was accepted: fetch it again
        // so that the player's own place shows the level just sent.
        getRankDataRequest();
    }

    /// <summary>The refresh timer ran out: arm the next one and fetch.</summary>
    public void RankDataUpdate()
    {
        ArmTimer();
        getRankDataRequest();
    }

    /// <summary>"User" and the last five characters of the player's id, shortened for the language.</summary>
    public string GetSelfNickName() => UITool.ToEllipsis(UserName(_rankModel?.DeviceId));

    /// <summary>A player's entry reads "User" and the end of its id; a robot's (or one without an id) the text of its name key, or the key.</summary>
    public string GetNickName(RankStruct rankData)
    {
        ArgumentNullException.ThrowIfNull(rankData);
        var ext = rankData.ext;
        if (ext is null)
        {
            return string.Empty;
        }

        string name;
        if (!string.IsNullOrEmpty(ext.uid) && !ext.uid.StartsWith("ROBOT", StringComparison.Ordinal))
        {
            name = UserName(ext.uid);
        }
        else if (ext.nick is null)
        {
            name = string.Empty;
        }
        else
        {
            var text = GameFrameEntry.HaveModule<LangModule>() is { } lang ? lang.Get(ext.nick) : null;
            name = string.IsNullOrEmpty(text) ? ext.nick : text;
        }

        return UITool.ToEllipsis(name);
    }

    private static string UserName(string? id) =>
        id is null ? NamePrefix : NamePrefix + (id.Length > 5 ? id[^5..] : id);

    private void SetUp()
    {
        if (configured)
        {
            return;
        }

        configured = true;
        var http = HttpManager.Instance;
        http.Init(ServerConst.GetServersRootURL(), null);
        HttpNetAcion.SetResponseActcion((int)UserNetProtocolType.SEND_RANK, sendRankDataResponse);
        HttpUrl.AddUrl((int)UserNetProtocolType.SEND_RANK, ServerConst.GetUserNetProtocolURL(UserNetProtocolType.SEND_RANK));
        HttpNetAcion.SetResponseActcion((int)UserNetProtocolType.GET_RANK, getRankDataResponse);
        HttpUrl.AddUrl((int)UserNetProtocolType.GET_RANK, ServerConst.GetUserNetProtocolURL(UserNetProtocolType.GET_RANK));
        MsgDispatcher.AddEventListener(HttpManager.HttpWebRequestErrorEvent, OnTransportError);
        ArmTimer();
        getRankDataRequest();
    }

    /// <summary>A list request that got no answer at all: without a list held, the screen says the list is unavailable.</summary>
    private void OnTransportError(object?[]? args)
    {
        if (args is not { Length: > 1 } || args[1] is not string uri || !uri.EndsWith(ServerConst.GetRankData, StringComparison.Ordinal) || _rankModel is null)
        {
            return;
        }

        if (_rankModel.RankRsponseData is null)
        {
            _rankModel.Unavailable = true;
            MsgDispatcher.SendMessage(GameEvent.NET_PROTOCOL_GET_RANK_DATA);
        }
    }

    private void ArmTimer()
    {
        RemoveTimer();
        _rankDataUpdateTimer = GameFrameEntry.GetModule<TimeModule>().AddEngineTimer(RefreshSeconds, true, RankDataUpdate);
    }

    private void RemoveTimer()
    {
        if (_rankDataUpdateTimer >= 0)
        {
            GameFrameEntry.GetModule<TimeModule>().RemoveEngineTimer(_rankDataUpdateTimer);
            _rankDataUpdateTimer = -1;
        }
    }
}
