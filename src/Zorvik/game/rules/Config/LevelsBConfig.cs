namespace Zorvik3D;

/// <summary>A level row of the level-table variant B; the same members as <see cref="LevelsConfig"/>.</summary>
public class LevelsBConfig : LevelsConfig
{
}
