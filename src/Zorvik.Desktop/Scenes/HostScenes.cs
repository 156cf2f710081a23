using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>The scenes the desktop host provides itself.</summary>
internal static class HostScenes
{
    public const string Fixture = "DesktopFixture";

    public static void Register(BuiltInSceneSource scenes)
    {
        scenes.Register(Fixture, FixtureScene.Build);

        // Until the game registers its start-up scene, its name opens the title instead.
        if (!scenes.Contains(LaunchOptions.DefaultScene))
        {
            scenes.Register(LaunchOptions.DefaultScene, scene =>
            {
                Log.Info($"Scene '{LaunchOptions.DefaultScene}' is not part of this build yet; showing the title.");
                TitleScene.Build(scene);
            });
        }
    }
}
