namespace Zorvik3D;

/// <summary>The state of the running level, kept by the level controller.</summary>
public enum GameState
{
    /// <summary>No level scene has been put in place yet.</summary>
    None = 0,

    /// <summary>The level is being played: the clocks count and the field takes touches.</summary>
    Gaming = 1,

    /// <summary>Someone holds the level paused.</summary>
    Paused = 2,

    /// <summary>The tray was emptied.</summary>
    GameWin = 3,

    /// <summary>The level clock reached zero.</summary>
    GameTimeout = 4,

    /// <summary>The slot bar filled up.</summary>
    Fail = 5,
}
