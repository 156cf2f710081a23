/*
 * Maps scene names to the methods that build them, all through one call to Register on the given
 * scene source. Fixtures with a single fixed name have it as a constant here and are paired with a
 * Build method, or with one of the HUD's three mode methods.
 */
using Zorvik.Engine.Scenes;

namespace Zorvik.Desktop.Scenes;

/// <summary>The scenes the desktop host adds to the game's own: the window tests' fixtures.</summary>
internal static class HostScenes
{
    public const string Fixture = "DesktopFixture";
    public const string CanvasFixture = "DesktopCanvasFixture";
    public const string ConfirmFixture = "DesktopConfirmFixture";
    public const string PackageFixture = "DesktopPackageFixture";
    public const string MeshEffectsFixture = "DesktopMeshEffectsFixture";
    public const string HudFixture = "DesktopHudFixture";
    public const string TripleHudFixture = "DesktopTripleHudFixture";
    public const string FindHudFixture = "DesktopFindHudFixture";

    public static void Register(BuiltInSceneSource scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Fixture, FixtureScene.Build);
        scenes.Register(CanvasFixture, CanvasFixtureScene.Build);
        scenes.Register(ConfirmFixture, ConfirmFixtureScene.Build);
        scenes.Register(PackageFixture, PackageFixtureScene.Build);
        scenes.Register(MeshEffectsFixture, MeshEffectsFixtureScene.Build);
        // These three register their own names, several apiece: the guild fixture joins its prefix
        // to each window name, giving "DesktopGuild_List" and so on, so a new window is added
        // there and not here.
        DialogFixtureScene.Register(scenes);
        PurchaseFixtureScene.Register(scenes);
        GuildFixtureScene.Register(scenes);
        scenes.Register(HudFixture, HudFixtureScene.Basic);
        scenes.Register(TripleHudFixture, HudFixtureScene.Triple);
        scenes.Register(FindHudFixture, HudFixtureScene.Find);
    }
}
