namespace ZAZIRA;

// The notification permission of the publisher SDK; a platform without notifications has
// none allowed and no prompt.
public partial interface IPublisherSdk
{
    /// <summary>1 when the user allows the app's notifications.</summary>
    int IsAllowedUserNotificationStatic() => 0;

    /// <summary>Shows the system's notification-permission prompt.</summary>
    void ShowAllowedUserNotificationStatic()
    {
    }
}
