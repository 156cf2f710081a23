using Zorvik.Engine.Hosting;

namespace Zorvik3D;

// Least form until the game state machine is built: the scene name of the play mode in force.

/// <summary>The load-and-start state of the game state machine.</summary>
public partial class GameLoadAndStar
{
    private static readonly RunLocal<string> SceneNameState = new(static () => GloabalDesc.SecondAllElit);

    /// <summary>The scene of the play mode in force; "ZorvikGame" unless something chooses another mode.</summary>
    public static string seceneName
    {
        get => SceneNameState.Value;
        set => SceneNameState.Value = value;
    }
}
