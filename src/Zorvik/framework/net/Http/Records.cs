namespace GameFramework.Net.Http;

#pragma warning disable CA1051, SA1649, SA1402 // Wire records: their public fields, in this order, are the JSON the server reads and writes.

/// <summary>Marks a request record that <c>HttpManager.Send</c> takes.</summary>
public interface IRequesData
{
}

/// <summary>The server's user login; the login state fills <see cref="userId"/> and <see cref="channel"/> only.</summary>
public class RequestLogin : IRequesData
{
    public string? userId;
    public string? userCategory;
    public string? userExt;
    public string? phone;
    public string? channel;
    public string? env;
    public string? packVersion;
}

/// <summary>Data keys of data models.</summary>
public class RequestList : IRequesData
{
    public string[]? keys;
}

/// <summary>Model data to store: data key to the model's JSON text.</summary>
public class RequestSendGameData : IRequesData
{
    public Dictionary<string, string> Datas = new(StringComparer.Ordinal);
}

/// <summary>
/// Binds a tourist's server data to a newly logged-in account. <see cref="guestToken"/> is the
/// proof that the requester owns the tourist: the token its own login answered.
/// </summary>
public class CutoverLoginData : IRequesData
{
    public string? userId;
    public string? guestUserId;
    public long guestUid;
    public string? guestToken;
}

public class ResponseLoginInfo : IResponseData
{
    public Data? data;

    public class Data
    {
        public long uid;
        public bool isNewPlayer;
        public bool isNewDevice;
        public string? userId;
        public string? token;
        public string? openId;
        public int lobby;
        public string? lobbyHost;
        public string? param;
    }
}

/// <summary>Checks request records before they are sent; nothing in the game implements it.</summary>
public interface IProtocolVerify
{
    bool VerifyProtocolByRequestData(int protocolId, object? requestData);
}
