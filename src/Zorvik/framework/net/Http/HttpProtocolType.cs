/*
 * Names the ids 1 to 14 that HttpNetAcion registers as plain numbers, so a value changed here must
 * change there too.
 */
namespace GameFramework.Net.Http;

/// <summary>The game server's built-in protocol ids.</summary>
public enum HttpProtocolType
{
    Heart = 1,
    ServerTime = 2,
    Login = 3,
    UpLoadPlayerData = 4,
    GetAllPlayerData = 5,
    GetPlayerData = 6,
    DeletePlayerData = 7,
    GetOtherPlayerData = 8,
    UploadCommonData = 9,
    GetCommonData = 10,
    DeleteCommonData = 11,
    Version = 12,
    UserIsExists = 13,
    CutoverLogin = 14,
}
