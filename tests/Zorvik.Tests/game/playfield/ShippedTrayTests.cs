/*
 * Plays the shipped level scene through LevelPlayer, with real input, camera and physics, to check
 * that the tray's borders, dragging and pairing place work together. A test starts the game, waits
 * for the eight items of the first level, acts on the tray and steps frames until things have
 * settled. Positions pass between floor and screen through LevelPlayer.ScreenOf and the tray's own
 * projection, so a mismatch of camera and borders shows up as a wrong place. The player's data
 * goes to a temporary folder that is deleted after the test.
 */
using System.Numerics;
using Zorvik.Engine.Objects;
using Zorvik.Tests.Game.Rules;
using Zorvik3D;

namespace Zorvik.Tests.Game.Playfield;

/// <summary>The tray of the shipped level scene, with its own camera, fitted by the HUD the game opens.</summary>
public sealed class ShippedTrayTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so no saved progress carries over and each game begins at
    /// its first level.
    /// </summary>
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
            // A round trip: ScreenOf takes the floor point to the screen and the tray brings it
            // back, which only works if both use the same camera.
            var p = tray.screenToPlaneProjection(new Vector3(LevelPlayer.ScreenOf(floor), 0f));
            Assert.True(Vector3.Distance(floor, p) < 0.01f, $"{floor} projected to {p}");
        }

        // The fitted borders stand on the floor, around the poured heap.
        Assert.All(tray.Colliders.Take(4), c => Assert.InRange(c!.Transform.Position.Y, -0.01f, 0.01f));
        // The first four colliders are the borders in the order top, bottom, left, right. Top has
        // the larger z.
        var (top, bottom, left, right) = (tray.Colliders[0]!.Transform.Position, tray.Colliders[1]!.Transform.Position, tray.Colliders[2]!.Transform.Position, tray.Colliders[3]!.Transform.Position);
        Assert.All(player.Items, i =>
        {
            var at = i.Transform.Position;
            Assert.InRange(at.X, left.X, right.X);
            Assert.InRange(at.Z, bottom.Z, top.Z);
        });
    }

    [Fact]
    public void BannerShown_TheFieldIsDrawnAboveItsStrip_AndTheBordersAreFittedThere()
    {
        using var player = new LevelPlayer(data);
        // Set before the game starts, so the banner is there when the tray is first fitted.
        player.Game.Sdk.BannerShare = 0.08f;
        player.Game.RunToGame();
        player.WaitForLevel(8);
        var tray = Tray();

        // The lowest 8 percent of the window belong to the banner and the field gets the remaining
        // 0.92 above it.
        Assert.Equal(new Vector4(0f, 0.08f, 1f, 0.92f), tray.SceneCamera!.ViewportRect);
        var exit = LevelPlayer.ScreenOf(SceneObject.Find("ExitTrigger")!.Transform.Position);
        // Screen y grows upwards here, so a place above the strip has a y larger than the strip's
        // height.
        Assert.True(exit.Y > 0.08f * Zorvik.Engine.Rendering.Screen.Height, $"the pairing place is drawn at {exit}, under the banner");
        // The projection is checked again because the smaller viewport changes which floor point
        // lies under a screen point.
        var p = tray.screenToPlaneProjection(new Vector3(LevelPlayer.ScreenOf(new Vector3(-9f, 0f, 15f)), 0f));
        Assert.True(Vector3.Distance(new Vector3(-9f, 0f, 15f), p) < 0.01f, $"projected to {p}");
        Assert.All(tray.Colliders.Take(4), c => Assert.InRange(c!.Transform.Position.Y, -0.01f, 0.01f));
        var (bottom, left, right) = (tray.Colliders[1]!.Transform.Position, tray.Colliders[2]!.Transform.Position, tray.Colliders[3]!.Transform.Position);
        Assert.All(player.Items, i => Assert.InRange(i.Transform.Position.X, left.X, right.X));
        Assert.All(player.Items, i => Assert.True(i.Transform.Position.Z >= bottom.Z, $"{i.Transform.Position} below the fitted bottom {bottom}"));
    }

    [Fact]
    public void BannerShown_EachLevelIsPouredOnce_AfterNextAndFromHome()
    {
        // Fitting the borders again for the banner's strip poured the heap a second time over the
        // first; Next, a restart in the standing scene, poured the level before it again; and
        // entering from home, the pool handed out items destroyed with an earlier scene.
        using var player = new LevelPlayer(data);
        player.Game.Sdk.BannerShare = 0.08f;
        player.Game.RunToGame();
        player.WaitForLevel(8);
        Assert.Equal(8, player.Items.Count);

        player.ClearTray();
        player.PlayOnAfterWin();
        player.WaitForLevel();
        Assert.Equal(2, player.Model.CurLevel);
        // The config counts pairs, so the tray holds twice its itemCount.
        var twos = 2 * player.Model.GetCurLevelConfig().itemCount;
        player.Game.StepUntil(() => player.Items.Count >= twos);
        // Reaching the number is not enough: a second pour would come later, so a further 60
        // frames are allowed to pass before the exact count.
        player.Game.Step(60);
        Assert.Equal(twos, player.Items.Count);

        LevelPlayer.Control.GoBackHomeUI();
        // The home state must be reached before starting again, otherwise the start would not be
        // an entry from home.
        player.Game.StepUntil(() => LevelPlayer.Control.GetGameState().EndsWith("GamePrepareState", StringComparison.Ordinal));
        LevelPlayer.Control.StartGame(string.Empty);
        player.WaitForLevel(twos);
        player.Game.Step(60);
        Assert.Equal(twos, player.Items.Count);
    }

    /// <summary>
    /// Targets far beyond the window on different sides, some outside on one axis only.
    /// </summary>
    [Theory]
    [InlineData(-3000f, -4000f)]
    [InlineData(5000f, 480f)]
    [InlineData(270f, 9000f)]
    [InlineData(-900f, 480f)]
    [InlineData(9000f, 9000f)]
    public void DragFarOutsideTheWindow_TheAnchorStaysInsideAndTheItemLandsInTheTray(float x, float y)
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel(8);
        var (tray, joint) = (Tray(), SceneObject.Find("PropAction/CatchJoint")!.Transform);
        // The highest item lies on top of the heap, so a press at its screen point is not likely
        // to hit another one.
        var item = player.Items.MaxBy(i => i.Transform.Position.Y)!;

        var anchors = Drag(player, item, new Vector2(x, y), () => joint.Position);
        player.Game.Step(180);

        // The joint that pulls the item is checked in each recorded frame, because a single frame
        // outside could drag the item through a border.
        Assert.All(anchors, a => Assert.False(tray.IsOutside(a), $"anchor at {a}"));
        Assert.False(tray.IsOutside(item.Transform.Position), $"item at {item.Transform.Position}");
        Assert.Equal(8, player.Items.Count);
        // The item has to land inside by itself. Being put back by the rescue would also end
        // inside, but leaves this warning.
        Assert.DoesNotContain(player.Game.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Warning), w => w.Contains("left the tray", StringComparison.Ordinal));

        // Where it came to rest, a touch on it picks it again.
        var picker = SceneObject.FindObjectOfType<DoubleControl>()!;
        // The item may have rolled since it was let go, so the touch is aimed at where it lies
        // now.
        var screen = LevelPlayer.ScreenOf(item.Transform.Position);
        player.Game.Host.Input.MoveMouse(screen.X, screen.Y);
        player.Game.Step();
        Assert.True(picker.getObjByMousePoint(screen) == item.SceneObject, $"the item at {item.Transform.Position} (screen {screen}) cannot be picked");
    }

    [Fact]
    public void WrongKindOnThePairingPlace_IsKickedBackOntoTheHeap()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel(8);
        var area = SceneObject.Find("ExitTrigger")!.GetComponent<ExitTrigger>()!;
        var first = player.Items.MaxBy(i => i.Transform.Position.Y)!;
        player.DragToPairingArea(first);
        // The first item must be seated before the second is brought, since it decides which kind
        // is wrong.
        player.Wait(() => area.leftObj == first, 60);
        var wrong = player.Items.Where(i => i.SceneObject.Name != first.SceneObject.Name).MaxBy(i => i.Transform.Position.Y)!;

        player.DragToPairingArea(wrong);
        // Leaves time for the kick, the flight and the fall onto the heap.
        player.Game.Step(240);

        // Back on the heap: inside the borders, off the pairing area, and on the items' layer again.
        var at = wrong.Transform.Position;
        Assert.Equal(first, area.leftObj);
        Assert.False(Tray().IsOutside(at), $"kicked to {at}");
        // The pairing area lies at the low-z end, so a larger z means towards the heap. The margin
        // of 4.5 keeps the item clear of the area.
        Assert.True(at.Z > area.Transform.Position.Z + 4.5f, $"kicked to {at}");
        Assert.Equal(ItemState.Normal, wrong.State);
        // On another layer the item would lie on the heap but not count as one of its items.
        Assert.Equal(Consts.LAYER_ITEMS, wrong.SceneObject.Layer);
    }

    [Fact]
    public void ItemOutOfTheTray_IsPutBackOntoTheHeapWithAWarning()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel(8);
        var item = player.Items[0];

        // Moved directly, as no drag gets an item past the borders. An x of 60 is far outside
        // them.
        item.Transform.Position = new Vector3(60f, 1f, 0f);
        player.Game.Step(120);

        Assert.False(Tray().IsOutside(item.Transform.Position), $"item at {item.Transform.Position}");
        // The warning must name the item, so that a rescue can be traced in the log.
        Assert.Contains(player.Game.Logs.Messages(Zorvik.Engine.Diagnostics.LogLevel.Warning), w => w.Contains("left the tray", StringComparison.Ordinal) && w.Contains(item.SceneObject.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void ItemLetGoOverThePairingPlace_IsSeatedAtOnce()
    {
        using var player = new LevelPlayer(data);
        player.Game.RunToGame();
        player.WaitForLevel(8);
        var area = SceneObject.Find("ExitTrigger")!.GetComponent<ExitTrigger>()!;
        var item = player.Items.MaxBy(i => i.Transform.Position.Y)!;

        // The finger goes where the player sees the left place, and lets go there.
        var trace = Drag(player, item, LevelPlayer.ScreenOf(area.LeftPos!.Position), () => item.Transform.Position);
        var frames = 0;
        // The limit of 120 frames keeps a failure from looping forever. The range check below then
        // reports it.
        while (area.leftObj != item && frames < 120)
        {
            player.Game.Step();
            frames++;
        }

        // Three frames at most: the item is seated where it is let go and does not have to drift
        // there first.
        Assert.InRange(frames, 0, 3);
        player.Game.Step(15);
        // The resting point is the left place plus the item's own offset.
        Assert.True(Vector3.Distance(item.Transform.Position, area.LeftPos!.Position + item._offset) < 0.05f, $"at {item.Transform.Position}");
    }

    private static GameContent Tray() => SceneObject.Find(GameContent.ObjectName)!.GetComponent<GameContent>()!;

    /// <summary>Presses on the item, slides to a screen point, holds there and lets go; what <paramref name="watch"/> read each frame.</summary>
    private static List<Vector3> Drag(LevelPlayer player, Item item, Vector2 to, Func<Vector3> watch)
    {
        // Holds 60 readings, 30 from the slide and 30 from the hold. The frames of the press and
        // the release are not recorded.
        var seen = new List<Vector3>();
        var from = LevelPlayer.ScreenOf(item.Transform.Position);
        var input = player.Game.Host.Input;
        input.MoveMouse(from.X, from.Y);
        input.PressMouse();
        player.Game.Step();
        // Moves in 30 equal parts. At i = 30 the fraction is 1, so the pointer ends exactly on the
        // target.
        for (var i = 1; i <= 30; i++)
        {
            var p = Vector2.Lerp(from, to, i / 30f);
            input.MoveMouse(p.X, p.Y);
            player.Game.Step();
            seen.Add(watch());
        }

        // The held pointer gives the item time to catch up before it is let go.
        for (var i = 0; i < 30; i++)
        {
            player.Game.Step();
            seen.Add(watch());
        }

        input.ReleaseMouse();
        player.Game.Step();
        return seen;
    }

    public void Dispose()
    {
        // Runs after the test method, whose player is already disposed by then. A folder that was
        // never created is no error, while other failures to delete still come through.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
