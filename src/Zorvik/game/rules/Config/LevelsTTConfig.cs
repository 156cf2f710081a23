namespace Zorvik3D;

/// <summary>A level row of the table that is read and kept and used by nothing; the same members as <see cref="LevelsConfig"/>.</summary>
public class LevelsTTConfig : LevelsConfig
{
}
