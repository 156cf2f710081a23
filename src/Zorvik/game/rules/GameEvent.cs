namespace Zorvik3D;

// Least form until the level rules are built: the event names the start-up uses.

/// <summary>The game's event names.</summary>
public static class GameEvent
{
    /// <summary>Debug: start the level written in the first argument.</summary>
    public const string TEST_STARTGAME = "TEST_STARTGAME";

    /// <summary>Closes every open loading window.</summary>
    public const string CLOSE_LOADUI = "CLOSE_LOADUI";
}
