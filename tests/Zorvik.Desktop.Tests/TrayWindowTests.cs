using static Zorvik.Desktop.Tests.LevelOneByMouse;

namespace Zorvik.Desktop.Tests;

/// <summary>
/// The first level in the real window, played with the real mouse by a player who gets it wrong:
/// a wrong kind dropped on a seated item, items pulled hard against the tray's walls, an item
/// dragged far out of the window and let go there. No item may leave the tray: the level must
/// still be won. Items whose places the moves changed are found by <see cref="TraySweep"/>.
/// </summary>
public sealed class TrayWindowTests : IDisposable
{
    // Pointer places past each wall of the tray, as fractions of the view (the field above the
    // banner spans the view's width and its upper 92 %): at the window's edges, above the level's
    // title and over the banner.
    private static readonly (double X, double Y) PastLeft = (0.005, 0.45);
    private static readonly (double X, double Y) PastRight = (0.995, 0.45);
    private static readonly (double X, double Y) PastTop = (0.5, 0.06);
    private static readonly (double X, double Y) PastBottom = (0.5, 0.97);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-tray-" + Guid.NewGuid().ToString("N"));

    public TrayWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public async Task LevelOne_AWrongKindDroppedOnTheSeatedItemAndADragAgainstEachWall_IsStillWon()
    {
        using var display = VirtualDisplay.Start();
        using var run = await StartLevelOne(display, "tray-walls");

        // The first burger is seated (the tutorial hand goes with it); a boat dropped onto it is
        // kicked back onto the heap; the second burger clears the pair.
        run.Drag(Item(0), Area);
        await Task.Delay(900);
        var placed = run.Capture();
        run.Drag(Item(2), Area);
        await Task.Delay(1500);
        run.Shot("kicked");
        run.Drag(Item(1), Area);
        await Task.Delay(1200);

        // Each cup and bunny is held against a wall of its own, then carried on to the pairing place.
        run.DragThrough(Item(4), PastLeft, Area);
        await Task.Delay(700);
        run.DragThrough(Item(5), PastRight, Area);
        await Task.Delay(1200);
        run.DragThrough(Item(6), PastTop, Area);
        await Task.Delay(700);
        run.DragThrough(Item(7), PastBottom, Area);
        await Task.Delay(1200);

        // The second boat is seated; the kicked one is found where it came to rest.
        run.Drag(Item(3), Area);
        await Task.Delay(700);
        run.Shot("last-boat");
        var won = await TraySweep.Clear(run, placed, new[] { 1, 2, 3, 4, 5, 6, 7 }, TimeSpan.FromSeconds(60));

        run.Shot("end");
        Assert.True(won, "level 1 was not won after a wrong kind and the drags against the walls:\n" + Summary(run));
        AssertNoFault(run);
    }

    [VirtualDisplayFact]
    public async Task LevelOne_AnItemDraggedFarOutOfTheWindowAndLetGoThere_StaysInPlayAndTheLevelIsWon()
    {
        using var display = VirtualDisplay.Start();
        using var run = await StartLevelOne(display, "tray-far");

        // A boat seated first (the tutorial hand goes with it); then the first burger is carried
        // out past the right edge of the window, far up and away, and let go there.
        run.Drag(Item(2), Area);
        await Task.Delay(900);
        var placed = run.Capture();
        run.DragThrough(Item(0), (1.4, 0.45), (2.2, 0.05));
        await Task.Delay(1500);
        run.Shot("let-go-outside");
        Assert.False(run.HasExited, run.Log);

        // The other pairs from their places, the second burger seated, and the first found where it lies.
        run.Drag(Item(3), Area);
        await Task.Delay(1200);
        foreach (var pair in new[] { 4, 6 })
        {
            run.Drag(Item(pair), Area);
            await Task.Delay(700);
            run.Drag(Item(pair + 1), Area);
            await Task.Delay(1200);
        }

        run.Drag(Item(1), Area);
        await Task.Delay(700);
        var won = await TraySweep.Clear(run, placed, new[] { 0, 1, 3, 4, 5, 6, 7 }, TimeSpan.FromSeconds(60));

        run.Shot("end");
        Assert.True(won, "level 1 was not won after an item was let go outside the window:\n" + Summary(run));
        AssertNoFault(run);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private async Task<GameWindowRun> StartLevelOne(VirtualDisplay display, string prefix)
    {
        var run = GameWindowRun.Start(display, folder, prefix, "--frames", "1000000", "--data-dir", Path.Combine(folder, prefix + "-data"));
        run.WaitForLine("当前场景 ZorvikGame", TimeSpan.FromSeconds(60));
        run.FindWindow();
        Assert.True(Wait.For(() => Busy(run.Capture()) > 3000, TimeSpan.FromSeconds(20)), "level 1 shows no items");
        await Task.Delay(1500);
        run.Shot("start");
        return run;
    }

    // An item that got out anyway is put back with a warning (a fault to find, not a loss); any
    // error but the two windows level 1's road has no layout for counts.
    private static void AssertNoFault(GameWindowRun run)
    {
        Assert.False(run.HasExited, run.Log);
        Assert.DoesNotContain(run.Lines, l => l.Contains("[error]", StringComparison.Ordinal)
            && !l.Contains("ui/mainmenu/", StringComparison.OrdinalIgnoreCase));
    }

    private static string Summary(GameWindowRun run) =>
        string.Join('\n', run.Lines.Where(l => l.Contains("left the tray", StringComparison.Ordinal) || l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warning]", StringComparison.Ordinal)).TakeLast(30));
}
