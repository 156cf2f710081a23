/*
 * Takes the combo time-out with an empty body, changing no count.
 */
namespace Zorvik3D;

public partial class GameControl
{
    public void OnComboTimeout()
    {
    }
}
