using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik3D;

/// <summary>
/// The game's one built-in scene, the loader "GameFrameworkLoad", built in code. Every other
/// scene, the bootstrap "MineGameMain" first, comes from its scene bundle.
/// </summary>
public static class GameScenes
{
    public static void Register(BuiltInSceneSource scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(GameFrameEntry.LoaderSceneName, static _ => new SceneObject(GameFrameEntry.LoaderSceneName).AddComponent<GameFrameworkLoad>());
    }
}
