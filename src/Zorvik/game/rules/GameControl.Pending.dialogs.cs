/*
 * Answers dialog and chest calls with empty bodies that change no state, and the bool queries with
 * false through default.
 */
namespace Zorvik3D;

public partial class GameControl
{
    public int StarCount { get; set; }

    public int CurLevelGetStarCount { get; set; }

    public void Pause(string flag)
    {
    }

    public void Resume(string flag)
    {
    }

    public void OpenMask()
    {
    }

    public void CloseMask(bool isCloseAll)
    {
    }

    public bool CheckGameEnter() => default;

    /// <summary>
    /// The callback is not invoked here, so nothing that waits on it runs.
    /// </summary>
    public void RestartGame(Action? addHPCallback)
    {
    }

    public void GoBackHomeUI()
    {
    }

    public void OnRoll(int multi, bool adViewed)
    {
    }

    /// <summary>
    /// The default of a list type is null, so test the result before enumerating it.
    /// </summary>
    public List<List<int>> CheckchestNum(bool isStarChest, int StartCount) => default!;

    public void onClickStarChest(bool InOrBack)
    {
    }

    public void onClickLevelChest(bool InORBack)
    {
    }

    public bool GoldBuyHP(bool Get) => default;

    public bool GetADSorPayModel() => default;
}
