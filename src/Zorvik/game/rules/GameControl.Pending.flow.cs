/*
 * Does nothing on either call and answers the saving-screen query with false.
 */
namespace Zorvik3D;

public partial class GameControl
{
    public void CloseMask(bool isCloseAll)
    {
    }

    public bool IsShowSavingUITime() => default;

    public void RefreshDailyGiftActivityStatus()
    {
    }
}
