using Zorvik.Engine.Scenes;
using Zorvik3D;

namespace Zorvik.Desktop.Scenes;

/// <summary>The scenes the desktop host provides: the game's own start-up scenes and the window test's fixture.</summary>
internal static class HostScenes
{
    public const string Fixture = "DesktopFixture";

    /// <summary>Where the build puts the game's scene documents.</summary>
    public static string GameScenesFolder => Path.Combine(AppContext.BaseDirectory, "scenes");

    public static void Register(BuiltInSceneSource scenes)
    {
        GameScenes.Register(scenes, GameScenesFolder);
        scenes.Register(Fixture, FixtureScene.Build);
    }
}
