using GameFramework;

namespace Zorvik3D;

// Least form until the level controller is built: a level start is only logged.

/// <summary>The level controller.</summary>
public partial class GameControl : ControlBase<GameControl>, IControl
{
    /// <summary>The scene of the basic play mode, chosen by an empty scene name.</summary>
    public const string DefaultSceneName = "ZorvikGame";

    public bool ActiveUpdate { get; set; }

    public void OnInit()
    {
    }

    public void Updata(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDispose()
    {
    }

    /// <summary>Starts a level of the current level number; an empty scene name selects the current mode's scene.</summary>
    public void StartGame(string? sceneName)
    {
        var scene = string.IsNullOrEmpty(sceneName) ? DefaultSceneName : sceneName;
        var level = DataManagerPool.Instance.GetModel<GameModel>()?.CurLevel ?? 0;
        CLog.Log("GameControl.StartGame: level " + level + " in scene " + scene + " (the level rules are not built yet).");
    }
}
