namespace GameFramework;

/// <summary>The play mode of the running game.</summary>
public enum MineGameModel
{
    None = 0,
    LevelModel = 1,
    InterminableModel = 2,
    PVPModel = 3,
    Customize = 4,
}
