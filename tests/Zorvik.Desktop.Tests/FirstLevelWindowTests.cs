namespace Zorvik.Desktop.Tests;

/// <summary>
/// The game started as a player starts it lands in level 1, and a real mouse clears it: each of
/// the four pairs is dragged from where the level lays it onto the pairing area, and captures of
/// the window show the tray emptying.
/// </summary>
public sealed class FirstLevelWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zorvik-level1-" + Guid.NewGuid().ToString("N"));

    public FirstLevelWindowTests() => Directory.CreateDirectory(folder);

    [VirtualDisplayFact]
    public async Task StartUp_MouseDragsEveryPairOntoThePairingArea_TheTrayEmpties()
    {
        using var display = VirtualDisplay.Start();
        using var run = GameWindowRun.Start(display, folder, "level1", "--frames", "100000", "--data-dir", Path.Combine(folder, "data"));
        run.WaitForLine("当前场景 ZorvikGame", TimeSpan.FromSeconds(60));
        await Task.Delay(3000);
        run.FindWindow();
        var full = run.Shot("full");
        AssertLit(full);
        PngImage? half = null;

        // The last pair leaves with the door animation; the level then shows its empty tray for a moment.
        var ends = new List<PngImage>();
        await LevelOneByMouse.Clear(run, pair =>
        {
            if (pair == 1)
            {
                half = run.Shot("half");
            }
            else if (pair == 3)
            {
                for (var i = 0; i < 14; i++)
                {
                    Task.Delay(250).Wait();
                    ends.Add(run.Capture());
                }
            }
        });

        var fullCount = LevelOneByMouse.Busy(full);
        var halfCount = LevelOneByMouse.Busy(half!);
        var empty = ends.Min(LevelOneByMouse.Busy);
        run.Save(ends.MinBy(LevelOneByMouse.Busy)!, "empty");
        Assert.True(fullCount > 3000, $"level 1 shows {fullCount} item pixels");
        Assert.InRange(halfCount, fullCount / 5, fullCount * 4 / 5);
        Assert.True(empty < fullCount / 20, $"the cleared tray still shows {empty} of {fullCount} item pixels");
        Assert.DoesNotContain(run.Lines, l => l.Contains("[error]", StringComparison.Ordinal) && !l.Contains("UI/MainMenu/", StringComparison.Ordinal) && !l.Contains("ui/mainmenu/", StringComparison.Ordinal));
    }

    // The first item, a burger drawn a few tens of pixels across (its coarse copy): its bun runs
    // from the lit top to the shaded rim, in its own orange, not one flat colour or a grey (lit, its
    // middle nine tenths span about 43 levels of luminance; its colours unlit, about 24).
    private static void AssertLit(PngImage image)
    {
        var (x, y) = LevelOneByMouse.Item(0);
        var bun = image.Region(x - 0.06, y - 0.04, x + 0.06, y + 0.04)
            .Where(p => p.R > 150 && p.R > p.G + 30 && p.G > p.B + 30)
            .Select(p => p.Luminance)
            .Order()
            .ToList();
        Assert.True(bun.Count > 200, $"only {bun.Count} orange pixels where the first burger lies");
        var spread = bun[bun.Count * 19 / 20] - bun[bun.Count / 20];
        Assert.True(spread > 33, $"the burger's bun is flat: luminance {bun[bun.Count / 20]}..{bun[bun.Count * 19 / 20]}");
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
}
