using System.Text.Json;
using System.Text.Json.Serialization;
using Zorvik.Server.Storage;
using Zorvik.Server.Trust;

namespace Zorvik.Server.Protocol;

/// <summary>The rank list's two paths. Its records carry no token: the client's per-install id is its secret, stored
/// only hashed, and the list shows every other player under a public id derived from it.</summary>
public static class RankService
{
    public const int PermanentCategory = 1;
    public const string PermanentName = "Permanent";
    public const int MaxCount = 100;
    public const int MaxPage = 10_000;
    public const int MinIdLength = 16;
    public const int MaxIdLength = 64;

    public static async Task<Reply> KnockAsync(Call call)
    {
        var uid = RankId(call);
        CheckList(call);
        var score = call.Body.Int("score") ?? throw new RefusedException(ReplyCode.BadRequest, "the field \"score\" is missing");
        // The client's own nickname and avatar are not taken: the list names players by their public id only.
        call.Body.RequireObjectOrAbsent("ext");
        var maxLevel = call.State.Options.MaxLevel;
        if (score < 1 || score > maxLevel)
        {
            throw new RefusedException(ReplyCode.BadRequest, $"the score must be a level from 1 to {maxLevel}");
        }

        await call.Store.KnockAsync(Secrets.RankSecretHash(uid), Secrets.RankPublicId(uid), score, call.State.NowMs, call.Cancel);
        return Reply.Ok(null);
    }

    public static async Task<Reply> QueryAsync(Call call)
    {
        var uid = RankId(call);
        CheckList(call);
        var page = call.Body.Int("page") ?? 0;
        var count = call.Body.Int("count") ?? MaxCount;
        if (page < 0 || page > MaxPage)
        {
            throw new RefusedException(ReplyCode.BadRequest, $"the page must be from 0 to {MaxPage}");
        }

        if (count < 1 || count > MaxCount)
        {
            throw new RefusedException(ReplyCode.BadRequest, $"the count must be from 1 to {MaxCount}");
        }

        var result = await call.Store.QueryAsync(Secrets.RankSecretHash(uid), page, count, call.Cancel);
        return Reply.Ok(new RankAnswer(page, count, uid, result));
    }

    /// <summary>The per-install id: 16 to 64 letters, digits, '-' or '_' (a random 128-bit id fits), never a robot's.</summary>
    private static string RankId(Call call)
    {
        var uid = call.Body.RequiredText("uid");
        if (uid.Length < MinIdLength || uid.Length > MaxIdLength || !uid.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            throw new RefusedException(ReplyCode.BadRequest, $"the field \"uid\" must be {MinIdLength} to {MaxIdLength} letters, digits, '-' or '_'");
        }

        if (uid.StartsWith("ROBOT", StringComparison.OrdinalIgnoreCase))
        {
            throw new RefusedException(ReplyCode.BadRequest, "the field \"uid\" may not name a robot");
        }

        call.Limit("rank:" + Secrets.RankSecretHash(uid));
        return uid;
    }

    private static void CheckList(Call call)
    {
        var category = call.Body.Int("category");
        var name = call.Body.Text("name");
        if (category is not (null or PermanentCategory) || name is not (null or PermanentName))
        {
            throw new RefusedException(ReplyCode.BadRequest, $"only the list {PermanentCategory} \"{PermanentName}\" is kept");
        }
    }
}

/// <summary>The data of a list answer: {category, name, page, count, no, list: [{no, score, ext: {avatar, nick, uid}}]}.
/// The asker sees its own entry under its own id, so its name reads the same as on its own screen.</summary>
[JsonConverter(typeof(RankAnswerWriter))]
public sealed record RankAnswer(int Page, int Count, string AskerUid, RankPage Result);

/// <summary>Writes a list answer field by field: a hundred entries a query, many queries a second, and no object per entry.</summary>
public sealed class RankAnswerWriter : JsonConverter<RankAnswer>
{
    public override RankAnswer Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("A list answer is only written.");

    public override void Write(Utf8JsonWriter writer, RankAnswer value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("category", RankService.PermanentCategory);
        writer.WriteString("name", RankService.PermanentName);
        writer.WriteNumber("page", value.Page);
        writer.WriteNumber("count", value.Count);
        writer.WriteNumber("no", value.Result.OwnPlace);
        writer.WriteStartArray("list");
        var no = value.Page * value.Count;
        foreach (var row in value.Result.Rows)
        {
            writer.WriteStartObject();
            writer.WriteNumber("no", ++no);
            writer.WriteNumber("score", row.Score);
            writer.WriteStartObject("ext");
            writer.WriteString("avatar", string.Empty);
            writer.WriteString("nick", row.Nick);
            writer.WriteString("uid", row.PublicId == value.Result.OwnPublicId ? value.AskerUid : row.PublicId);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
