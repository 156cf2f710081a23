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
        var list = result.Rows.Select((row, i) => new
        {
            no = page * count + i + 1,
            score = row.Score,
            // The asker sees its own entry under its own id, so its name reads the same as on its own screen.
            ext = new
            {
                avatar = string.Empty,
                nick = row.Nick,
                uid = row.PublicId == result.OwnPublicId ? uid : row.PublicId,
            },
        }).ToList();
        return Reply.Ok(new
        {
            category = PermanentCategory,
            name = PermanentName,
            page,
            count,
            no = result.OwnPlace,
            list,
        });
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
