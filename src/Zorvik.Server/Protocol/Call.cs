using Microsoft.AspNetCore.Http;
using Zorvik.Server.Storage;
using Zorvik.Server.Trust;

namespace Zorvik.Server.Protocol;

/// <summary>One request being answered: its body, its caller once the token is checked, and the checks every path shares.</summary>
public sealed class Call(HttpContext http, RequestBody body, ServerState state)
{
    public const string TokenHeader = "token";
    public const int MaxKeys = 64;
    public const int MaxKeyLength = 64;

    public HttpContext Http { get; } = http;

    public RequestBody Body { get; } = body;

    public ServerState State { get; } = state;

    public IGameStore Store => State.Store;

    public CancellationToken Cancel => Http.RequestAborted;

    /// <summary>The user the token belongs to; set by <see cref="AuthenticateAsync"/>.</summary>
    public TokenOwner? Caller { get; private set; }

    public long Uid => Caller?.Uid ?? throw new InvalidOperationException("The call was not authenticated.");

    public string? Token { get; private set; }

    /// <summary>The same call with its body read, the caller kept.</summary>
    public Call WithBody(RequestBody read) => new(Http, read, State) { Caller = Caller, Token = Token };

    public async Task AuthenticateAsync()
    {
        var token = Http.Request.Headers[TokenHeader].ToString();
        if (string.IsNullOrEmpty(token))
        {
            throw new RefusedException(ReplyCode.NotLoggedIn, "the request carries no token; log in first");
        }

        Caller = await Store.FindTokenAsync(Secrets.TokenHash(token), Cancel)
                 ?? throw new RefusedException(ReplyCode.NotLoggedIn, "the token is not known; log in again");
        Token = token;
        Limit("user:" + Caller.Uid.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Counts the request against the id's minute; refuses it when the id has made too many.</summary>
    public void Limit(string id)
    {
        if (!State.Limiter.TryTake(id))
        {
            throw new RefusedException(ReplyCode.TooManyRequests, $"too many requests; at most {State.Options.RequestsPerMinute} a minute");
        }
    }

    public IReadOnlyList<string> Keys(string field)
    {
        var keys = Body.TextArray(field) ?? throw new RefusedException(ReplyCode.BadRequest, $"the field \"{field}\" is missing");
        if (keys.Count > MaxKeys)
        {
            throw new RefusedException(ReplyCode.BadRequest, $"at most {MaxKeys} keys in one request");
        }

        foreach (var key in keys)
        {
            CheckKey(key);
        }

        return keys;
    }

    public IReadOnlyDictionary<string, string> Datas(string field)
    {
        var datas = Body.TextMap(field) ?? throw new RefusedException(ReplyCode.BadRequest, $"the field \"{field}\" is missing");
        if (datas.Count > MaxKeys)
        {
            throw new RefusedException(ReplyCode.BadRequest, $"at most {MaxKeys} keys in one request");
        }

        foreach (var key in datas.Keys)
        {
            CheckKey(key);
        }

        return datas;
    }

    /// <summary>A data key is a model's class name: letters, digits, '_', '.' and '-', 1 to 64 of them.</summary>
    private static void CheckKey(string key)
    {
        if (key.Length is 0 or > MaxKeyLength || !key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-'))
        {
            throw new RefusedException(ReplyCode.BadRequest, $"a data key must be 1 to {MaxKeyLength} letters, digits, '_', '.' or '-'");
        }
    }
}
