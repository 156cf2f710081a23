namespace Zorvik3D;

/// <summary>A level row of the level-table variant C; the same members as <see cref="LevelsConfig"/>.</summary>
public class LevelsCConfig : LevelsConfig
{
}
