using System.Globalization;
using System.Text;
using GameFramework;
using GameFramework.Net.Http;
using GameFramework.Tools;
using Zorvik.Engine.CanvasUI;
using Zorvik.Engine.Hosting;
using ZAZIRA;

namespace Zorvik3D;

/// <summary>
/// A stand-in of the rank list until the menu has its own: once the game server's roots are
/// known it submits the player's level and fetches the first page of the permanent list through
/// the HTTP client, the way the rank list service does, and writes the first rows into a text of
/// the least home screen. Per engine run.
/// </summary>
public static class RankListStandIn
{
    public const int Rows = 5;
    public const string Header = "Rank list (stand-in)";

    private static readonly RunLocal<State> Current = new(static () => new State());

    /// <summary>Shows the list in <paramref name="target"/>, fetched afresh.</summary>
    public static void Show(Text target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var state = Current.Value;
        state.Target = target;
        target.Value = Header;
        ServerConst.WhenConfigured(Fetch);
    }

    private static void Fetch()
    {
        var state = Current.Value;
        var http = HttpManager.Instance;
        http.Init(ServerConst.GetServersRootURL(), null);
        if (!state.Registered)
        {
            state.Registered = true;
            HttpUrl.AddUrl((int)UserNetProtocolType.SEND_RANK, ServerConst.GetUserNetProtocolURL(UserNetProtocolType.SEND_RANK));
            HttpUrl.AddUrl((int)UserNetProtocolType.GET_RANK, ServerConst.GetUserNetProtocolURL(UserNetProtocolType.GET_RANK));
            HttpNetAcion.SetResponseActcion((int)UserNetProtocolType.SEND_RANK, static _ => { });
            HttpNetAcion.SetResponseActcion((int)UserNetProtocolType.GET_RANK, OnList);
            MsgDispatcher.AddEventListener(HttpManager.HttpWebRequestErrorEvent, OnTransportError);
        }

        var uid = AppInfoManager.Instance.GetDeviceId() ?? string.Empty;
        var level = DataManagerPool.Instance.GetModel<GameModel>()?.CurLevel ?? 1;
        http.Send((int)UserNetProtocolType.SEND_RANK, new Knock { uid = uid, score = Math.Max(1, level) });
        http.Send((int)UserNetProtocolType.GET_RANK, new Query { uid = uid });
    }

    private static void OnList(string text)
    {
        var answer = Json.ToObject<Answer>(text);
        if (answer is not { code: 0, data.list: { } list })
        {
            Write(Header + "\n(no list: " + (answer?.msg ?? "unreadable answer") + ")");
            return;
        }

        var lines = new StringBuilder(Header);
        foreach (var entry in list.Take(Rows))
        {
            lines.Append('\n').Append(entry.no.ToString(CultureInfo.InvariantCulture)).Append(".  ").Append(NameOf(entry.ext)).Append("   ").Append(entry.score.ToString(CultureInfo.InvariantCulture));
        }

        Write(lines.ToString());
    }

    private static void OnTransportError(object?[]? args)
    {
        if (args is { Length: > 1 } && args[1] is string uri && uri.EndsWith(ServerConst.GetRankData, StringComparison.Ordinal))
        {
            Write(Header + "\n(the game server does not answer)");
        }
    }

    /// <summary>A robot's nick is a text key of the game; a player without one is "User" and the last five characters of its id.</summary>
    private static string NameOf(Ext? ext)
    {
        if (ext is null)
        {
            return "?";
        }

        if (!string.IsNullOrEmpty(ext.nick))
        {
            var text = GameFrameEntry.HaveModule<LangModule>() is { } lang ? lang.Get(ext.nick) : null;
            return string.IsNullOrEmpty(text) ? ext.nick : text;
        }

        var uid = ext.uid ?? string.Empty;
        return "User" + (uid.Length > 5 ? uid[^5..] : uid);
    }

    private static void Write(string text)
    {
        if (Current.Value.Target is { } target && target)
        {
            target.Value = text;
        }
    }

#pragma warning disable CA1051, SA1401 // Wire records of the rank service: their public fields are the JSON.
    public sealed class Knock : IRequesData
    {
        public string? uid;
        public int category = 1;
        public string name = "Permanent";
        public int score;
        public Ext ext = new();
    }

    public sealed class Query : IRequesData
    {
        public string? uid;
        public int category = 1;
        public string name = "Permanent";
        public int page;
        public int count = 100;
    }

    public sealed class Ext
    {
        public string? avatar;
        public string? nick;
        public string? uid;
    }

    public sealed class Entry
    {
        public int no;
        public int score;
        public Ext? ext;
    }

    public sealed class Page
    {
        public int no;
        public List<Entry>? list;
    }

    public sealed class Answer : IResponseData
    {
        public Page? data;
    }
#pragma warning restore CA1051, SA1401

    private sealed class State
    {
        public Text? Target { get; set; }

        public bool Registered { get; set; }
    }
}
