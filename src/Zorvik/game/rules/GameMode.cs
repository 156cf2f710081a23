namespace Zorvik3D;

/// <summary>The game's drawing mode.</summary>
public enum GameMode
{
    Zorvik2D = 0,
    Zorvik3D = 1,
}
