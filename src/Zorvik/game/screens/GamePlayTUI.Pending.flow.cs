/*
 * Adds a SetTipRevive with an empty body to the triple-mode HUD.
 */
namespace Zorvik3D.UI.MainMenu;

public partial class GamePlayTUI
{
    public void SetTipRevive(bool isShow)
    {
    }
}
