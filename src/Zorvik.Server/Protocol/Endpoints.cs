/*
 * Maps the server's paths to handlers and carries each request from raw body to JSON reply.
 * HandleAsync is the common path: it reads the body within the limit, checks the token where the
 * route asks for one, parses the body, runs the handler and turns exceptions into failure replies.
 * Handlers therefore refuse by throwing RefusedException and otherwise return a Reply. Nothing
 * mutable is kept here between requests; the store, limiter, options and clock are reached through
 * the ServerState given to Map.
 */
using System.Buffers;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Zorvik.Server.Hosting;
using Zorvik.Server.Storage;
using Zorvik.Server.Trust;

namespace Zorvik.Server.Protocol;

/// <summary>The paths of the game server. The time, login and data paths answer under both roots: the game's
/// HTTP client builds them from whichever root it was first set up with.</summary>
public static class Endpoints
{
    private static readonly string[] Methods = ["GET", "POST"];

    /// <summary>
    /// Call once, before the app starts. The bool given to Add says whether a token is required,
    /// and a handler that uses call.Uid or call.Caller must be mapped with true, since both are
    /// unset without it. Login under the data root, for example, becomes "/mini-data/auth/login".
    /// </summary>
    public static void Map(IEndpointRouteBuilder app, ServerState state)
    {
        foreach (var root in new[] { GameServer.DataRootPath, GameServer.RankRootPath })
        {
            Add(app, state, root + "/sys/nowTime", false, ServerTime);
            Add(app, state, root + "/auth/login", false, LoginAsync);
            Add(app, state, root + "/data/private/update", true, call => PutAsync(call, DataScope.Private));
            Add(app, state, root + "/data/private/getall", true, call => GetAllAsync(call));
            Add(app, state, root + "/data/private/get", true, call => GetAsync(call, DataScope.Private));
            Add(app, state, root + "/data/private/delete", true, call => DeleteAsync(call, DataScope.Private));
            Add(app, state, root + "/data/visit/get", true, VisitAsync);
            Add(app, state, root + "/data/public/update", true, call => PutAsync(call, DataScope.Public));
            Add(app, state, root + "/data/public/get", true, call => GetAsync(call, DataScope.Public));
            Add(app, state, root + "/data/public/delete", true, call => DeleteAsync(call, DataScope.Public));
            Add(app, state, root + "/data/private/version", true, VersionAsync);
            Add(app, state, root + "/data/private/exists", true, ExistsAsync);
            Add(app, state, root + "/data/bind", true, BindAsync);
        }

        // These two exist under the rank root only and are mapped without the token check.
        Add(app, state, GameServer.RankRootPath + "/knock", false, RankService.KnockAsync);
        Add(app, state, GameServer.RankRootPath + "/query", false, RankService.QueryAsync);

        // Gives unmatched paths the same JSON shape as other failures. This one sets the HTTP
        // status too; HandleAsync leaves the status alone, so its refusals show in the reply's
        // code.
        app.MapFallback(async context =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            await WriteAsync(context, Reply.Fail(404, "no such path"));
        });
    }

    private static void Add(IEndpointRouteBuilder app, ServerState state, string path, bool needsLogin, Func<Call, Task<Reply>> work) =>
        app.MapMethods(path, Methods, context => HandleAsync(context, state, needsLogin, work));

    private static async Task HandleAsync(HttpContext context, ServerState state, bool needsLogin, Func<Call, Task<Reply>> work)
    {
        Reply reply;
        try
        {
            // The body is read before the token is looked at, so an oversized one is refused as
            // TooLarge even when the token is missing too.
            var bytes = await ReadBodyAsync(context, state.Options.MaxBodyBytes);
            Call call;
            if (needsLogin)
            {
                // The token first: a caller without one learns nothing about what its body would have done.
                call = new Call(context, RequestBody.Parse(default), state);
                // Also counts the request against the user's minute, so a throttled caller is
                // refused before its body is parsed.
                await call.AuthenticateAsync();
                // WithBody makes a new Call and carries Caller and Token over; a Call built afresh
                // here would count as not authenticated.
                call = call.WithBody(RequestBody.Parse(bytes));
            }
            else
            {
                call = new Call(context, RequestBody.Parse(bytes), state);
            }

            reply = await work(call);
        }
        catch (RefusedException refused)
        {
            reply = Reply.Fail(refused.Code, refused.Message);
        }
        catch (BadHttpRequestException)
        {
            // Kestrel throws this once a body passes MaxBodyBytes times DrainFactor, 1 MiB with
            // the default 256 KiB. ReadBodyAsync refuses the sizes between the two limits itself.
            reply = Reply.Fail(ReplyCode.TooLarge, $"the body is larger than {state.Options.MaxBodyBytes} bytes");
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client has gone, so there is nobody to write to. A cancellation from any other
            // source falls through to the ServerError reply.
            return;
        }
        catch (Exception error)
        {
            // The path and the kind of failure only: bodies and tokens are never logged.
            state.Log.LogError("{Path} failed: {Error}: {Message}", context.Request.Path.Value, error.GetType().Name, error.Message);
            reply = Reply.Fail(ReplyCode.ServerError, "the server failed to answer; try again later");
        }

        // Outside the try, so a failure while writing cannot start a second reply on a response
        // already begun.
        await WriteAsync(context, reply);
    }

    /// <summary>How far past the limit a body is still read (and dropped) so its sender gets the refusal as an answer;
    /// the connection of a larger one is cut by the listener.</summary>
    public const int DrainFactor = 4;

    /// <summary>
    /// Returns the whole body when it has at most limit bytes. A longer one is read to its end
    /// without being kept and only then refused, so the sender can finish sending and receive the
    /// answer.
    /// </summary>
    private static async Task<ReadOnlyMemory<byte>> ReadBodyAsync(HttpContext context, int limit)
    {
        var request = context.Request;
        // The extra byte keeps the capacity above zero, which ArrayBufferWriter demands, when
        // Content-Length is 0. A declared length of 1,000,000 under a limit of 262,144 reserves
        // only 262,145 bytes.
        var buffer = new ArrayBufferWriter<byte>((int)Math.Min(request.ContentLength ?? 4096, limit) + 1);
        // False when no length is declared, since comparing null gives false; such a body is
        // judged by the count at the end of the loop.
        var tooLarge = request.ContentLength > limit;
        while (true)
        {
            // While dropping, Advance is never called, so each read overwrites the same 4096-byte
            // stretch and the buffer stops growing.
            var memory = tooLarge ? buffer.GetMemory(4096)[..4096] : buffer.GetMemory(4096);
            var read = await request.Body.ReadAsync(memory, context.RequestAborted);
            if (read == 0)
            {
                return tooLarge
                    ? throw new RefusedException(ReplyCode.TooLarge, $"the body is larger than {limit} bytes")
                    : buffer.WrittenMemory;
            }

            if (tooLarge)
            {
                continue;
            }

            buffer.Advance(read);
            // Exactly limit bytes still pass; one more switches the loop to dropping.
            tooLarge = buffer.WrittenCount > limit;
        }
    }

    /// <summary>
    /// The content type must be set before serializing, because the first bytes written to the body
    /// send the headers.
    /// </summary>
    public static async Task WriteAsync(HttpContext context, Reply reply)
    {
        context.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(context.Response.Body, reply, Reply.Json, context.RequestAborted);
    }

    private static Task<Reply> ServerTime(Call call) =>
        Task.FromResult(Reply.Ok(new { nowTime = call.State.NowMs }));

    /// <summary>
    /// Signs a user in without a token and hands out a new one. All fields are checked first, then
    /// the limit is taken, and only then does the store see the login, so a refused request records
    /// nothing.
    /// </summary>
    private static async Task<Reply> LoginAsync(Call call)
    {
        var userId = call.Body.RequiredText("userId");
        if (userId.Length is 0 or > 128)
        {
            throw new RefusedException(ReplyCode.BadRequest, "the field \"userId\" must be 1 to 128 characters");
        }

        var channel = call.Body.Text("channel") ?? string.Empty;
        if (channel.Length > 32)
        {
            throw new RefusedException(ReplyCode.BadRequest, "the field \"channel\" must be at most 32 characters");
        }

        // Read for their types only: the server keeps none of them (a phone number least of all).
        foreach (var field in new[] { "userCategory", "userExt", "phone", "env", "packVersion" })
        {
            call.Body.Text(field);
        }

        var loginHash = Secrets.LoginHash(userId);
        // No user is known yet, so the limit is kept per login hash, apart from the "user:" counts
        // of authenticated calls.
        call.Limit("login:" + loginHash);
        var token = Secrets.NewToken();
        // The store receives only hashes of the user id and the token. The plain token leaves in
        // the reply, and AuthenticateAsync later hashes the header the same way to find it.
        var login = await call.Store.LoginAsync(loginHash, channel, Secrets.TokenHash(token), call.State.NowMs, call.Cancel);
        return Reply.Ok(new
        {
            uid = login.Uid,
            isNewPlayer = login.IsNewPlayer,
            // The login carries no device of its own: a user the server has never seen is on a new device.
            isNewDevice = login.IsNewPlayer,
            userId,
            token,
            openId = string.Empty,
            lobby = 0,
            lobbyHost = string.Empty,
            param = string.Empty,
        });
    }

    private static async Task<Reply> PutAsync(Call call, DataScope scope)
    {
        // Datas checks the count and spelling of all keys before the store is called, so one bad
        // key means nothing is written.
        var versions = await call.Store.PutDataAsync(call.Uid, scope, call.Datas("Datas"), call.Cancel);
        return Reply.Ok(new { version = versions });
    }

    private static async Task<Reply> GetAllAsync(Call call)
    {
        // Passes null where GetAsync passes its key list, so the request needs no "keys" field and
        // the 64-key bound does not apply.
        var set = await call.Store.GetDataAsync(call.Uid, DataScope.Private, null, call.Cancel);
        return Reply.Ok(new { data = set.Data, version = set.Version });
    }

    private static async Task<Reply> GetAsync(Call call, DataScope scope)
    {
        var set = await call.Store.GetDataAsync(call.Uid, scope, call.Keys("keys"), call.Cancel);
        return Reply.Ok(new { data = set.Data, version = set.Version });
    }

    private static async Task<Reply> DeleteAsync(Call call, DataScope scope)
    {
        // The reply names the keys the store reports back, not simply those asked for.
        var deleted = await call.Store.DeleteDataAsync(call.Uid, scope, call.Keys("keys"), call.Cancel);
        return Reply.Ok(new { keys = deleted });
    }

    /// <summary>Another player's public keys; a private key is never visited.</summary>
    private static async Task<Reply> VisitAsync(Call call)
    {
        // The uid comes from the body, not the token, so the scope below must stay Public. The
        // caller's own token is still required and counted by the route.
        var uid = call.Body.Long("uid") ?? throw new RefusedException(ReplyCode.BadRequest, "the field \"uid\" is missing");
        var set = await call.Store.GetDataAsync(uid, DataScope.Public, call.Keys("keys"), call.Cancel);
        return Reply.Ok(new { data = set.Data, version = set.Version });
    }

    private static async Task<Reply> VersionAsync(Call call)
    {
        var versions = await call.Store.GetVersionsAsync(call.Uid, DataScope.Private, call.Keys("keys"), call.Cancel);
        return Reply.Ok(new { version = versions });
    }

    private static async Task<Reply> ExistsAsync(Call call) =>
        Reply.Ok(new { exists = await call.Store.HasDataAsync(call.Uid, call.Cancel) });

    /// <summary>Binds a guest's data to the logged-in account. The account proves itself with its token; the guest
    /// with its own token ("guestToken"), which only the device that played as the guest holds.</summary>
    private static async Task<Reply> BindAsync(Call call)
    {
        var userId = call.Body.RequiredText("userId");
        var guestUserId = call.Body.RequiredText("guestUserId");
        var guestUid = call.Body.Long("guestUid") ?? throw new RefusedException(ReplyCode.BadRequest, "the field \"guestUid\" is missing");
        var guestToken = call.Body.Text("guestToken");
        var caller = call.Caller!;

        // The caller record holds a login hash rather than the user id, so the id given is hashed
        // before comparing.
        if (!string.Equals(Secrets.LoginHash(userId), caller.LoginHash, StringComparison.Ordinal))
        {
            throw new RefusedException(ReplyCode.Forbidden, "\"userId\" is not the user of the token");
        }

        if (string.IsNullOrEmpty(guestToken))
        {
            throw new RefusedException(ReplyCode.Forbidden, "binding needs the guest's proof: its token in \"guestToken\"");
        }

        var guest = await call.Store.FindTokenAsync(Secrets.TokenHash(guestToken), call.Cancel);
        // The token must be known and belong to both the uid and the user id named. All three
        // failures share one message, so the reply does not tell which part was wrong.
        if (guest is null || guest.Uid != guestUid || !string.Equals(Secrets.LoginHash(guestUserId), guest.LoginHash, StringComparison.Ordinal))
        {
            throw new RefusedException(ReplyCode.Forbidden, "the guest's token does not prove \"guestUserId\" and \"guestUid\"");
        }

        if (guest.Uid == caller.Uid)
        {
            throw new RefusedException(ReplyCode.BadRequest, "a user cannot be bound to itself");
        }

        // Reached only after both sides are proved and differ; the account goes first and the
        // guest second, and swapping them would reverse the binding.
        await call.Store.BindAsync(caller.Uid, guest.Uid, call.Cancel);
        return Reply.Ok(new { uid = caller.Uid, userId, token = call.Token, param = string.Empty, lobbyHost = string.Empty });
    }
}
