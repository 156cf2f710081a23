namespace ZAZIRA;

public partial class SDKToolManager
{
    /// <summary>1 when the user allows notifications; 0 when the SDK is switched off.</summary>
    public int IsAllowedUserNotificationStatic() => AppInfoManager.Ask("isAllowedUserNotificationStatic", static s => s.IsAllowedUserNotificationStatic(), 0);

    /// <summary>Asks the platform for the notification-permission prompt, unless the SDK is switched off.</summary>
    public void ShowAllowedUserNotificationStatic() => AppInfoManager.Tell("showAllowedUserNotificationStatic", static s => s.ShowAllowedUserNotificationStatic());
}
