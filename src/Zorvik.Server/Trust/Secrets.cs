using System.Security.Cryptography;
using System.Text;

namespace Zorvik.Server.Trust;

/// <summary>Hashes of what a client holds as its secret (login id, token, rank id) and the tokens the server issues.
/// Only hashes are stored, each under its own purpose, so one kind of secret never matches another's hash.</summary>
public static class Secrets
{
    public static string Hash(string purpose, string secret)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(purpose + ":" + secret), digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>A new login token: 256 random bits, URL-safe text.</summary>
    public static string NewToken()
    {
        Span<byte> bytes = stackalloc byte[32];
        RandomNumberGenerator.Fill(bytes);
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    public static string TokenHash(string token) => Hash("token", token);

    public static string LoginHash(string userId) => Hash("login", userId);

    public static string RankSecretHash(string rankUid) => Hash("rank", rankUid);

    /// <summary>The id other players see for a rank entry: derived from the secret id, but telling nothing of it.
    /// Hex digits only, so it never begins with "ROBOT".</summary>
    public static string RankPublicId(string rankUid) => Hash("rank-public", rankUid)[..24];
}
