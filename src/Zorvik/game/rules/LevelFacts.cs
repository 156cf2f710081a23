using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik3D;

/// <summary>
/// What a level is built from, taken once when the level starts: its number, its play mode (the
/// scene of the mode in force) and the level row it is played on. The spawners pour the heap from
/// these facts alone, so the level they build is the level that was started, whatever the globals
/// they were read from say later.
/// </summary>
public sealed record LevelFacts(int Number, string Mode, LevelsConfig? Row)
{
    private static readonly RunLocal<LevelFacts?> CurrentState = new();

    /// <summary>
    /// The facts of the level started last in this run. A level scene opened without a level
    /// start (a test's field, a fixture) is built from the player's current level and the mode in force.
    /// </summary>
    public static LevelFacts Current => CurrentState.Value ??= OfCurrentLevel();

    /// <summary>The first level is laid out by hand and opens the tutorial.</summary>
    public bool IsFirstLevel => Number == 1;

    /// <summary>The triple mode: three alike clear, and its tray has no pairing place to keep clear.</summary>
    public bool IsTriple => Mode == GloabalDesc.ThreeAllElit;

    /// <summary>How many items the row pours; none without a row.</summary>
    public int ItemCount => Row?.itemCount ?? 0;

    /// <summary>Takes the facts of the level that starts now.</summary>
    public static LevelFacts Start() => CurrentState.Value = OfCurrentLevel();

    /// <summary>Drops the facts taken, so that the next level scene is built from the player's level and mode as they are then.</summary>
    public static void Forget() => CurrentState.Value = null;

    /// <summary>The player's current level, the mode in force and the row the field's services give for it.</summary>
    private static LevelFacts OfCurrentLevel() =>
        new(DataManagerPool.Instance.GetModel<GameModel>()?.CurLevel ?? 0, GameLoadAndStar.seceneName, FieldServices.Current.GetCurentLevelConfig());
}
