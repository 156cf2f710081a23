using GameFramework;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;
using Zorvik.Engine.Scenes;

namespace Zorvik3D;

/// <summary>
/// The game's one built-in scene, the loader "GameFrameworkLoad", built in code. Every other
/// scene, the bootstrap "MineGameMain" first, comes from its scene bundle.
/// </summary>
public static class GameScenes
{
    /// <summary>The bootstrap scene's cover colour, behind its title and the loading window.</summary>
    public static readonly Color CoverColor = Color.FromBytes(0x7F, 0x8D, 0xF2, 0xFF);

    public static void Register(BuiltInSceneSource scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(GameFrameEntry.LoaderSceneName, static _ =>
        {
            var loader = new SceneObject(GameFrameEntry.LoaderSceneName);
            loader.AddComponent<GameFrameworkLoad>();

            // The window's first frames, before the bootstrap's scene arrives, show its cover
            // colour rather than black, so the game is seen from its first frame and the cover
            // then comes without a flash.
            var camera = loader.AddComponent<Camera>();
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = CoverColor;
        });
    }
}
