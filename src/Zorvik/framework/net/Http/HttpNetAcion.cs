/*
 * Turns the text of a server answer into game state, choosing the handler by the protocol id of
 * the request. RegisterActions fills the run's table, and GetAction finds nothing for the built-in
 * ids until it has run. The handlers with a body share one path: parse the JSON, log an error and
 * stop if nothing was parsed or the code is not 0, then pass the result on. Results go out as
 * MsgDispatcher events, to the data models, to HttpManager or to GameDataVersionMgr.
 */
using System.Globalization;
using GameFramework.GameData;
using GameFramework.Tools;
using Zorvik.Engine.Hosting;

namespace GameFramework.Net.Http;

/// <summary>The answer handlers by protocol id, and the built-in ones of ids 1 to 14. Per engine run.</summary>
public static class HttpNetAcion
{
    public const string ReceiveServerTimeEvent = "GF_ReceiveServerTime";
    public const string ReceiveLoginEvent = "GF_ReceiveLogin";
    public const string ServerBindOverEvent = "GF_ServerBindOver";

    private static readonly RunLocal<Dictionary<int, Action<string>>> Actions = new(static () => new Dictionary<int, Action<string>>());

    public static Dictionary<int, Action<string>> actions => Actions.Value;

    /// <summary>Registers the handler of an id; a second registration keeps the first.</summary>
    public static void SetResponseActcion(int protocolId, Action<string> action)
    {
        // TryAdd leaves an existing entry alone, so a handler registered for id 3 before
        // RegisterActions stays in place of LoginNetAction, with only a warning logged.
        if (!actions.TryAdd(protocolId, action))
        {
            CLog.Warning(string.Format(CultureInfo.InvariantCulture, "NetHtpp:协议号{0} 已经有响应函数了", protocolId));
        }
    }

    /// <summary>
    /// Null means that no handler is registered; an id whose handler is empty still returns a
    /// delegate.
    /// </summary>
    public static Action<string>? GetAction(int protocolId) => actions.TryGetValue(protocolId, out var action) ? action : null;

    /// <summary>
    /// The literal ids match the values of HttpProtocolType and must be kept in step with them by
    /// hand.
    /// </summary>
    public static void RegisterActions()
    {
        SetResponseActcion(1, HeartNetAction);
        SetResponseActcion(2, ServerTimeNetAction);
        SetResponseActcion(3, LoginNetAction);
        SetResponseActcion(4, UpLoadPlayerDataNetAction);
        SetResponseActcion(5, GetAllPlayerDataNetAction);
        SetResponseActcion(6, GetPlayerDataNetAction);
        SetResponseActcion(7, DeletePlayerDataNetAction);
        SetResponseActcion(8, GetOtherPlayerDataNetAction);
        SetResponseActcion(9, UploadCommonDataNetAction);
        SetResponseActcion(10, GetCommonDataNetAction);
        SetResponseActcion(11, DeleteCommonDataNetAction);
        SetResponseActcion(12, ReceiveGameDataVersion);
        SetResponseActcion(13, ReceiveUserIsExists);
        SetResponseActcion(14, ReceiveCutoverLoginData);
    }

    /// <summary>
    /// Registered with an empty body, so the answer is accepted and its content ignored.
    /// </summary>
    public static void HeartNetAction(string text)
    {
    }

    public static void ServerTimeNetAction(string text)
    {
        var answer = Json.ToObject<ServerTimeResponse>(text);
        if (answer is null || answer.code != 0)
        {
            CLog.Error("ServerTimeNetAction错误" + Code(answer));
            return;
        }

        // An answer with code 0 but no data counts as time 0, which still reaches the listeners
        // and the models.
        var nowTime = answer.data?.nowTime ?? 0;
        MsgDispatcher.SendMessage(ReceiveServerTimeEvent, [nowTime]);
        if (DataManagerPool.Instance.GetAllModels() is { } models)
        {
            // Iterates over a copy, so a model that adds or removes models in its callback does
            // not break the loop.
            foreach (var model in models.Values.ToArray())
            {
                model.OnSynServerTime(nowTime);
            }
        }
    }

    public static void LoginNetAction(string text)
    {
        var answer = Json.ToObject<ResponseLoginInfo>(text);
        // Data is required here, unlike in the other handlers, because the event carries it; code
        // 0 without data is therefore logged as an error ending in 0.
        if (answer is null || answer.code != 0 || answer.data is null)
        {
            CLog.Error("LoginNetAction错误" + Code(answer));
            return;
        }

        // The token is handed over before the event is sent, so it comes first for listeners that
        // go on to make requests.
        HttpManager.SetToken(answer);
        MsgDispatcher.SendMessage(ReceiveLoginEvent, [answer.data]);
    }

    public static void UpLoadPlayerDataNetAction(string text)
    {
        var answer = Json.ToObject<DataVersionResponse>(text);
        if (answer is null || answer.code != 0)
        {
            CLog.Error("UpLoadPlayerDataNetAction错误" + Code(answer));
            return;
        }

        GameDataVersionMgr.Instance.OnUploadVersions(answer.data?.version ?? new Dictionary<string, int>());
    }

    public static void GetAllPlayerDataNetAction(string text)
    {
    }

    public static void GetPlayerDataNetAction(string text)
    {
        var answer = Json.ToObject<PlayerDataResponse>(text);
        if (answer is null || answer.code != 0)
        {
            CLog.Error("GetPlayerDataNetAction错误" + Code(answer));
            return;
        }

        var packets = new List<PlayerDataRecord>();
        var versions = answer.data?.version;
        foreach (var (key, json) in answer.data?.data ?? new Dictionary<string, string>())
        {
            var packet = new PlayerDataRecord { dataKey = key, JsonData = json, versionNumber = 0 };
            // With data keys a and b but versions holding only a = 3, a gets version 3, while b
            // keeps 0 and is logged; both are applied.
            if (versions is not null && versions.TryGetValue(key, out var version))
            {
                packet.versionNumber = version;
            }
            else
            {
                CLog.Log("GameData:[" + key + "]数据的服务器版本未找到");
            }

            packets.Add(packet);
        }

        GameDataVersionMgr.Instance.ApplyServerData(packets);
    }

    public static void DeletePlayerDataNetAction(string text)
    {
    }

    public static void GetOtherPlayerDataNetAction(string text)
    {
    }

    public static void UploadCommonDataNetAction(string text)
    {
    }

    public static void GetCommonDataNetAction(string text)
    {
    }

    public static void DeleteCommonDataNetAction(string text)
    {
    }

    public static void ReceiveGameDataVersion(string text)
    {
        var answer = Json.ToObject<DataVersionResponse>(text);
        if (answer is null || answer.code != 0)
        {
            CLog.Error("ReceiveGameDataVersion错误" + Code(answer));
            return;
        }

        // Copies into a new dictionary with ordinal, case-sensitive keys; a missing version map
        // becomes an empty one.
        GameDataVersionMgr.Instance.OnServerVersions(new Dictionary<string, int>(answer.data?.version ?? new Dictionary<string, int>(), StringComparer.Ordinal));
    }

    public static void ReceiveUserIsExists(string text)
    {
    }

    public static void ReceiveCutoverLoginData(string text)
    {
        var answer = Json.ToObject<BindLoginResponse>(text);
        if (answer is null || answer.code != 0)
        {
            CLog.Error("ReceiveCutoverLoginData错误" + Code(answer));
            return;
        }

        // Listeners receive the raw JSON, not the parsed answer, which serves only to check the
        // code.
        MsgDispatcher.SendMessage(ServerBindOverEvent, [text]);
    }

    /// <summary>
    /// Gives -1 when the text parsed to null, so the log still shows a number.
    /// </summary>
    private static string Code(IResponseData? answer) => (answer?.code ?? -1).ToString(CultureInfo.InvariantCulture);
}
