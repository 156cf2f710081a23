using GameFramework;

namespace Zorvik3D.UI.MainMenu;

/// <summary>
/// The sign-in buttons of the menu dialogs start the login flow's server connection check from
/// this one place (the login controller, switched off in this game, only logs it).
/// </summary>
internal static class MenuLogin
{
    public static void CheckServerConnection() => ControlBase<LoginControl>.I.CheckServerConnection(null);
}
