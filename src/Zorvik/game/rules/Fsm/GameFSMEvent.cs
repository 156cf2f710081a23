namespace Zorvik3D;

/// <summary>The events of the game state machine; the values are the machine's event ids.</summary>
public enum GameFSMEvent
{
    GoGamePrepare = 1,
    GoGameStar = 2,
    GoGamePlay = 3,
    GoGameExit = 4,
}
