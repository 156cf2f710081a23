using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

/// <summary>The tray of the shipped level scene, with its own camera, fitted by the HUD the game opens.</summary>
public sealed class ShippedTrayTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "zorvik-tray-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ShippedScene_ProjectionAndFittedBorders_LieOnTheFloor()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel(8);
        var tray = SceneObject.Find(GameContent.ObjectName)!.GetComponent<GameContent>()!;

        // A floor point seen through the level camera projects back onto itself.
        foreach (var floor in new[] { new Vector3(0f, 0f, 0f), new Vector3(-9f, 0f, 15f), new Vector3(8f, 0f, -14f) })
        {
            var p = tray.screenToPlaneProjection(new Vector3(LevelPlayer.ScreenOf(floor), 0f));
            Assert.True(Vector3.Distance(floor, p) < 0.01f, $"{floor} projected to {p}");
        }

        // The fitted borders stand on the floor, around the poured heap.
        Assert.All(tray.Colliders.Take(4), c => Assert.InRange(c!.Transform.Position.Y, -0.01f, 0.01f));
        var (top, bottom, left, right) = (tray.Colliders[0]!.Transform.Position, tray.Colliders[1]!.Transform.Position, tray.Colliders[2]!.Transform.Position, tray.Colliders[3]!.Transform.Position);
        Assert.All(player.Items, i =>
        {
            var at = i.Transform.Position;
            Assert.InRange(at.X, left.X, right.X);
            Assert.InRange(at.Z, bottom.Z, top.Z);
        });
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
