using GameFramework.Login;

namespace ZAZIRA;

/// <summary>
/// The player's user services. Least form until the SDK bridge is built: whether the game server
/// keeps the player's data; the desktop has no update dialog to show.
/// </summary>
public class AppUserManager
{
    private static AppUserManager? instance;

    public static AppUserManager Instance => instance ??= new AppUserManager();

    /// <summary>True for a tourist or account login (account type above 10).</summary>
    public bool IsUseServer => (int)ILoginProcedure.accountType > 10;

    /// <summary>Shows the SDK's update dialog when one is due; without a store nothing is ever due.</summary>
    public void ShowUpdateDalogStatic()
    {
    }

    internal static void ResetForTests() => instance = null;
}
