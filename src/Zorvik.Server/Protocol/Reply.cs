using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvik.Server.Protocol;

/// <summary>The codes of a refused request; 0 is success. They echo the HTTP statuses a reader knows,
/// but every answer the server gives is carried with HTTP 200, so the client reads the code and message.</summary>
public static class ReplyCode
{
    public const int Ok = 0;
    public const int BadRequest = 400;
    public const int NotLoggedIn = 401;
    public const int Forbidden = 403;
    public const int TooLarge = 413;
    public const int TooManyRequests = 429;
    public const int ServerError = 500;
}

/// <summary>The envelope of every answer: {"code", "msg", "data"}.</summary>
public sealed record Reply(int Code, string Msg, object? Data)
{
    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static Reply Ok(object? data) => new(ReplyCode.Ok, "ok", data);

    public static Reply Fail(int code, string msg) => new(code, msg, null);
}

/// <summary>A request refused with a code and a message; thrown by the checks, answered by the one handler wrapper.</summary>
public sealed class RefusedException(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}
