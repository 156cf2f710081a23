using GameFramework;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Scenes;

namespace Zorvik3D;

/// <summary>
/// The game's scenes as the host registers them: the loader "GameFrameworkLoad", built in code,
/// and the bootstrap "MineGameMain", a scene document read when it loads. The bootstrap will come
/// from a scene bundle once the resource layer loads bundles.
/// </summary>
public static class GameScenes
{
    public const string MineGameMainDocument = GameConst.MineGameMainScene + FolderSceneSource.Extension;

    /// <summary>Registers both scenes; <paramref name="scenesFolder"/> holds the bootstrap's document.</summary>
    public static void Register(BuiltInSceneSource scenes, string scenesFolder)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var document = Path.Combine(scenesFolder, MineGameMainDocument);
        scenes.Register(GameFrameEntry.LoaderSceneName, static _ => new SceneObject(GameFrameEntry.LoaderSceneName).AddComponent<GameFrameworkLoad>());
        scenes.Register(GameConst.MineGameMainScene, () => new DocumentSceneContent("scenes/" + MineGameMainDocument, () => File.ReadAllText(document)));
    }
}
