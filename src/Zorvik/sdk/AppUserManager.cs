using GameFramework;
using GameFramework.Login;
using Zorvik.Engine.Hosting;

namespace ZAZIRA;

/// <summary>
/// The player's user services. Least form until the SDK bridge is built: whether the game server
/// keeps the player's data; the desktop has no update dialog to show.
/// </summary>
public class AppUserManager
{
    private static readonly RunLocal<AppUserManager> instance = new(static () => new AppUserManager());

    public static AppUserManager Instance => instance.Value;

    /// <summary>True for a tourist or account login (account type above 10).</summary>
    public bool IsUseServer => (int)ILoginProcedure.accountType > 10;

    /// <summary>Shows the SDK's update dialog when one is due; without a store nothing is ever due.</summary>
    public void ShowUpdateDalogStatic()
    {
    }

    /// <summary>Asks the SDK for its rating dialog; the desktop has no store to rate in, so it refuses.</summary>
    public static bool ShowEvaluate_M(Action? onClose)
    {
        CLog.Log("AppUserManager.ShowEvaluate_M: no rating dialog without a store.");
        return false;
    }
}
