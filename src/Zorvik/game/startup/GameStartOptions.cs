using GameFramework;

namespace Zorvik3D;

/// <summary>What a host tells <see cref="GameEntry.Start"/>: which scene comes first and how it hears of a failed start.</summary>
public sealed class GameStartOptions
{
    /// <summary>The scene loaded first; the loader unless a host asks for another (the window test's fixture).</summary>
    public string FirstScene { get; init; } = GameFrameEntry.LoaderSceneName;

    /// <summary>Told, with a title and a message, when the start-up stops or the first scene cannot be loaded; the host shows it.</summary>
    public Action<string, string>? Failed { get; init; }
}
