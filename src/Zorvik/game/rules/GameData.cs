namespace Zorvik3D;

// Least form until the player model is built: the current level only. Field names are the JSON keys.

/// <summary>The player's persistent record.</summary>
public class GameData
{
    /// <summary>Current level number, 1-based.</summary>
    public int CurLevel;
}
