/*
 * Compares the background colour written in the bootstrap scene's JSON with the camera the running
 * loader scene shows, so that changing one without the other fails.
 */
using System.Text.Json.Nodes;
using GameFramework;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;
using Zorvik.Engine.Rendering;

namespace Zorvik.Tests.Framework.Kernel.StartUp;

/// <summary>The frames before the bootstrap scene arrives show its cover's colour, not black.</summary>
public sealed class LoaderCoverTests
{
    [Fact]
    public void LoaderScene_OnItsOneObject_ClearsToTheBootstrapCameraColour()
    {
        var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(StartUpHost.RepositoryRoot, "content", "scenes", "MineGameMain.scene.json")))!;
        var bootstrapCamera = scene["objects"]!.AsArray()
            .Single(o => (string?)o!["name"] == "Main Camera")!["components"]!.AsArray()
            .Single(c => (string?)c!["type"] == typeof(Camera).FullName)!["fields"]!;
        Assert.True(Color.TryParseHex((string?)bootstrapCamera["backgroundColor"], out var cover));

        using var host = new StartUpHost();
        // One frame brings up the loader scene while the bootstrap scene has not yet replaced it.
        host.Step(1);

        var loader = SceneObject.FindObjectOfType<GameFrameworkLoad>()!.SceneObject;
        var camera = loader.GetComponent<Camera>()!;
        // Both colours are reduced to Color32, so the comparison is made at eight bits a channel
        // and not on raw floats.
        Assert.Equal((CameraClearFlags.SolidColor, Color32.FromColor(cover)), (camera.ClearFlags, Color32.FromColor(camera.BackgroundColor)));
        Assert.Single(loader.Scene.GetRootObjects());
    }
}
