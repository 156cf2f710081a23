/*
 * Keeps game state, remaining time and stars as plain stored numbers that start at 0, beside event
 * methods with empty bodies.
 */
using GameFramework;

namespace Zorvik3D;

public partial class GameControl
{
    public int GameState { get; set; }

    public int TimeRemaining { get; set; }

    public int StarCount { get; set; }

    public void Pause(string flag)
    {
    }

    public void Resume(string flag)
    {
    }

    public void CloseMask(bool isCloseAll)
    {
    }

    public void OnGameTimeout()
    {
    }

    public void OnAddTime()
    {
    }

    public void OnComboTimeout()
    {
    }

    public void ThePassGame()
    {
    }

    public void GetTimeToStars()
    {
    }

    /// <summary>
    /// Looks the model up on each call; the ! adds no runtime check, so a null model throws here.
    /// </summary>
    public LevelsConfig GetCurentLevelConfig() => DataManagerPool.Instance.GetModel<GameModel>()!.GetCurLevelConfig();
}
