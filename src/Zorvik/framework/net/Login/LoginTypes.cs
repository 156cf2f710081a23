#pragma warning disable SA1649, SA1402 // The login's small value kinds, together.

namespace CommonGameModule.Login;

/// <summary>Which SDK login the SDK state runs next.</summary>
public enum SdkLoginType
{
    CutoverLogin = 0,
    Login = 1,
}

/// <summary>Why a login failed.</summary>
public enum LoginFailCode
{
    unknown = 0,
    ServerConnection = 1,
    LoginSDK = 2,
    LoginServer = 3,
    SynData = 4,
    SDKCutoverLogin = 5,
    ServerCutoverLogin = 6,
}

/// <summary>The login machine's event ids.</summary>
public static class LoginFSMEvent
{
    public const int GoCheckServerConnection = 1;
    public const int GoLoginSdk = 2;
    public const int GoCutoverLogin = 3;
    public const int LoginCallback = 4;
    public const int LoginOut = 5;
    public const int LoginBindResult = 6;
}

/// <summary>The SDK's login answer: <see cref="Code"/> 1 is success; <see cref="UserData"/> the SDK's user text.</summary>
public class SdkLoginCallBackInfo
{
    public int Code;
    public string? UserData;
}

/// <summary>The facts of the current login: the SDK user and what the server answered.</summary>
public class LoginUseInfo
{
    public long Uid;
    public bool IsNewPlayer;
    public bool IsNewDevice;
    public string? UserId;

    /// <summary>The server's token for this login; never logged.</summary>
    public string? Token;
    public string? OpenId;
    public int Lobby;
    public string? LobbyHost;
    public string? Param;
    public GameFramework.Login.LoginUserData? sdkUserData;
}

/// <summary>The bind answer read with the fields the cut-over state takes.</summary>
public class ResponseCutoverLoginData : GameFramework.Net.Http.IResponseData
{
    public Data? data;

    public class Data
    {
        public long uid;
        public string? userId;
        public string? token;
        public string? param;
        public string? lobbyHost;
    }
}
