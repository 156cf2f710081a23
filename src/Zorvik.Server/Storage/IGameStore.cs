namespace Zorvik.Server.Storage;

/// <summary>Which store of a user a data key lives in: the private store only its owner reads,
/// the public store other logged-in players may visit.</summary>
public enum DataScope
{
    Private = 0,
    Public = 1,
}

public sealed record LoginResult(long Uid, bool IsNewPlayer);

public sealed record TokenOwner(long Uid, string LoginHash);

public sealed record DataSet(IReadOnlyDictionary<string, string> Data, IReadOnlyDictionary<string, int> Version);

public sealed record RankRow(string PublicId, string Nick, int Score, bool IsRobot);

/// <summary>One page of the rank list and the asker's own place (0 when it is not on the list).</summary>
public sealed record RankPage(int OwnPlace, string? OwnPublicId, IReadOnlyList<RankRow> Rows);

/// <summary>What the server keeps: users and their tokens, each user's data keys with versions, and the rank list.
/// Every write runs in one transaction; what a call has answered is stored.</summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the tables when missing and puts in the robot entries of the rank list.</summary>
    Task InitializeAsync(CancellationToken cancel);

    /// <summary>Finds or creates the user of a login name and stores a new token for it.</summary>
    Task<LoginResult> LoginAsync(string loginHash, string channel, string tokenHash, long nowMs, CancellationToken cancel);

    Task<TokenOwner?> FindTokenAsync(string tokenHash, CancellationToken cancel);

    /// <summary>Stores each key's text and answers its new version (one more than before, 1 for a new key).</summary>
    Task<IReadOnlyDictionary<string, int>> PutDataAsync(long uid, DataScope scope, IReadOnlyDictionary<string, string> datas, CancellationToken cancel);

    /// <summary>The text and version of the keys asked for that exist; every key of the store when <paramref name="keys"/> is null.</summary>
    Task<DataSet> GetDataAsync(long uid, DataScope scope, IReadOnlyList<string>? keys, CancellationToken cancel);

    Task<IReadOnlyDictionary<string, int>> GetVersionsAsync(long uid, DataScope scope, IReadOnlyList<string> keys, CancellationToken cancel);

    /// <summary>Removes the keys and answers those that existed.</summary>
    Task<IReadOnlyList<string>> DeleteDataAsync(long uid, DataScope scope, IReadOnlyList<string> keys, CancellationToken cancel);

    Task<bool> HasDataAsync(long uid, CancellationToken cancel);

    /// <summary>Copies every key of the guest into the account; an account key the guest also has takes the guest's text
    /// with a version above both.</summary>
    Task BindAsync(long accountUid, long guestUid, CancellationToken cancel);

    /// <summary>Records a score for a rank id; the entry keeps the highest score it was given.</summary>
    Task KnockAsync(string secretHash, string publicId, int score, long nowMs, CancellationToken cancel);

    Task<RankPage> QueryAsync(string secretHash, int page, int count, CancellationToken cancel);
}
