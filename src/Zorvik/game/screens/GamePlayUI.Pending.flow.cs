/*
 * Adds OnGameTimeout and OnGameSuccess, both with empty bodies, to GamePlayUI.
 */
namespace Zorvik3D.UI.MainMenu;

public partial class GamePlayUI
{
    public void OnGameTimeout()
    {
    }

    public void OnGameSuccess()
    {
    }
}
