/*
 * Holds string constants that name events, so that whoever raises an event and whoever listens for
 * it can share one spelling. The value is what counts at run time, not the identifier. Being
 * constants, the values are compiled into the assemblies that use them, so changing one means
 * rebuilding those as well.
 */
namespace GameFramework;

/// <summary>The framework's own event names.</summary>
public static class GlobalEventType
{
    public const string ReadyExitGame = "ReadyExitGame";
    public const string MineGameExitLogic = "MineGameExitLogic";
    public const string ExitGame = "ExitGame";
    public const string GamePause = "GamePause";
    public const string GameEnterNewDay = "GameEnterNewDay";
    public const string OpenUI = "OpenUI";
    public const string CloseUI = "CloseUI";
    public const string AudioPlayStart = "AudioPlayStart";
    public const string AudioPlayEnd = "AudioPlayEnd";
    public const string GlobalVolumeChange = "GlobalVolumeChange";
    public const string VideoButtonStatus = "VideoButtonStatus";
    public const string AndroidBackKey = "AndroidBackKey";
    /// <summary>
    /// From here to ReceiveGameDataVer the values carry a "GF_" prefix that the identifiers lack: a
    /// literal "ReceiveLogin" does not equal this class's ReceiveLogin, which is "GF_ReceiveLogin".
    /// </summary>
    public const string ApplicationWillResignActive = "GF_ApplicationWillResignActive";
    public const string HttpWebRequestError = "GF_HttpWebRequestError";
    public const string HttpServerErrorCode = "GF_HttpServerErrorCode";
    public const string ReceiveServerTime = "GF_ReceiveServerTime";
    public const string ReceiveLogin = "GF_ReceiveLogin";
    public const string LoginSynDataOver = "GF_LoginSynDataOver";
    public const string ServerBindOver = "GF_ServerBindOver";
    public const string CutoverLoginSuccess = "GF_CutoverLoginSuccess";
    public const string ReceiveGameDataVer = "GF_ReceiveGameDataVer";
    public const string PreLoadStart = "PreLoadStart";
    public const string SceneLoadOver = "SceneLoadOver";
    public const string EnterGame = "EnterGame";
    public const string BackGameCollection = "BackGameCollection";
}
