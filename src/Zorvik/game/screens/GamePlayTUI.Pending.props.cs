/*
 * Adds a playStarEffect with an empty body to the triple-mode HUD.
 */
using GameFramework;

namespace Zorvik3D.UI.MainMenu;

public partial class GamePlayTUI : BaseUI
{
    public void playStarEffect(float angleRange)
    {
    }
}
