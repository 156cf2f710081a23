using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The sign-in buttons of the menu dialogs start the login flow's server connection check from
/// this one place. The login flow is not in the game yet, so the check is only logged; when it
/// lands, this is the one line that calls it.
/// </summary>
internal static class MenuLogin
{
    public const string Line = "Login: server connection check asked";

    public static void CheckServerConnection() => CLog.LogCode(Line);
}
