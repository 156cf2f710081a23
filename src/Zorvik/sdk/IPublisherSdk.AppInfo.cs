namespace ZAZIRA;

// The app, device and user services of the publisher SDK, one member per platform call, each
// answering as a platform without that service unless the platform names it. Answers that come
// as messages (the online country code, the login) go to AppInfoManager and AppUserManager.
public partial interface IPublisherSdk
{
    string? GetPackageName() => null;

    string? GetVersionName() => null;

    string? GetInstallVersion() => null;

    /// <summary>A platform that tracks no versions runs the one installed.</summary>
    bool IsInstallVersion() => true;

    string? GetAppChannel() => null;

    /// <summary>A platform that runs no A/B test answers -1 (no channel).</summary>
    int GetAppChannelId() => -1;

    /// <summary>The platform keeps the channel id and answers it from <see cref="GetAppChannelId"/>.</summary>
    void SetAppChannelId(int channelId)
    {
    }

    bool IsFirstStartVer() => false;

    int GetStartNum() => 0;

    long GetFirstInstallTime() => 0;

    int GetScreenWidth() => 0;

    int GetScreenHeight() => 0;

    string? GetDeviceId() => null;

    string? GetUUID() => null;

    bool IsWifi() => false;

    bool IsRootSystem() => false;

    string? GetOsCountryCode() => null;

    int GetPublishCountryCode() => 0;

    string? GetPhoneInfo() => null;

    string? GetLocalMacAddress() => null;

    string? GetAndroidId() => null;

    string? GetIMEI() => null;

    string? GetIMSI() => null;

    long GetAppBuildTime() => 0;

    void ShowPreferences()
    {
    }

    int GetSDAvailableSizeStatic() => 0;

    int GetDesignModeStatic() => 0;

    bool ShowMoreGameStatic() => false;

    void SetGameId(int gameId)
    {
    }

    int GetDeviceLocalStatic() => 0;

    void JumpToAppSetting()
    {
    }

    /// <summary>Asks for the online country code; the answer comes later as <see cref="AppInfoManager.OnlineIsoCountryCodeCallback"/>.</summary>
    void GetOnlineOsCountryCode()
    {
    }

    string? GetOnlineConfigParams(string param) => null;

    string? GetOnlineConfigParamsByAppVer(string param) => null;

    /// <summary>0 without a network, another value with one.</summary>
    int GetNetworkingStateStatic() => 0;

    bool IsShowShare() => false;

    int GetShareMode() => 0;

    void ShareImage(string title, string content, string url, string imgFile)
    {
    }

    void ShareText(string title, string content, string url)
    {
    }

    string? GetShareUrl() => null;

    void ShareApp(int sharetype, string title, string content, string imgFile, string[] args, int count)
    {
    }

    bool ShowLogin() => false;

    /// <summary>The login dialog (1 log in, 0 switch account); the answer comes later as <see cref="AppUserManager.loginCallback"/>.</summary>
    void LoginComStatic(int inOrOut)
    {
    }

    bool IsShowFeedback() => false;

    void ShowFeedback()
    {
    }

    void ShowUpdateDalogStatic()
    {
    }

    bool IsRequestLocationInEeaOrUnknownStatic() => false;

    void ShowGDPRDialogStatic()
    {
    }

    bool IsShowEvaluate() => false;

    int GetEvaluateMode() => 0;

    /// <summary>The store's rating page.</summary>
    void ShowEvaluate()
    {
    }

    void CheckNeedCertification()
    {
    }

    void ShowCertification()
    {
    }

    int LoginServerStateStatic() => 0;

    void LoginAppServerStatic()
    {
    }

    void LoginUploadUserDataStatic(string keyInfo, string valueInfo)
    {
    }

    void LoginGetUserDataStatic(string keyInfo)
    {
    }

    string? LoginGetCurrentUserInfo() => null;

    void LoginDismissDialog()
    {
    }

    int GetUnderAgeLimitLevelStatic() => 0;

    void ShowEligibleAgeAlertStatic()
    {
    }

    /// <summary>-1 when the source of the install is unknown, 0 organic, another value paid.</summary>
    int GetOrganicInstallStatic() => 0;

    /// <summary>The terms of service page.</summary>
    void GotoTermsServiceStatic()
    {
    }

    /// <summary>The privacy policy page.</summary>
    void GotoPrivacyPolicyStatic()
    {
    }

    /// <summary>The platform's exit dialog, asked for on the back key; the platform ends the app when the player says yes.</summary>
    void ShowExitDialog()
    {
    }
}
