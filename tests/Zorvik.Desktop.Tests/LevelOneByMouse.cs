namespace Zorvik.Desktop.Tests;

/// <summary>
/// Clears the first level with the mouse, as a new player does: each of its four pairs is dragged
/// from where the level lays it onto the pairing area. Under load a drag can miss (the press lands
/// before the frame that reads it, or the item is still settling), so items still lying in the
/// tray afterwards are dragged again.
/// </summary>
internal static class LevelOneByMouse
{
    /// <summary>The pairing area, where the level camera shows it.</summary>
    public static (double X, double Y) Area => LevelScenePoints.PairingPlace;

    /// <summary>The place of item <paramref name="i"/> (0 to 7: pairs in order, row by row), where the level camera shows it.</summary>
    public static (double X, double Y) Item(int i) => LevelScenePoints.Item(i);

    /// <summary>
    /// Drags the pairs in order (calling <paramref name="afterPair"/> after each), then drags again
    /// whatever still lies in the tray, for a few rounds.
    /// </summary>
    public static async Task Clear(GameWindowRun run, Action<int>? afterPair = null)
    {
        for (var pair = 0; pair < 4; pair++)
        {
            run.Drag(Item(pair * 2), Area);
            await Task.Delay(600);
            run.Drag(Item((pair * 2) + 1), Area);
            await Task.Delay(pair < 3 ? 1600 : 300);
            afterPair?.Invoke(pair);
        }

        for (var round = 0; round < 3; round++)
        {
            // Let the last pair leave before looking at what is left; once the level is won the
            // dialogs after it dim the tray, and nothing is dragged any more.
            if (Wait.For(() => ScreenLooks.Dimmed(run.Capture()), TimeSpan.FromSeconds(2.5)))
            {
                return;
            }

            var image = run.Capture();
            var left = Enumerable.Range(0, 8).Where(i => Lies(image, i)).ToList();
            if (left.Count == 0)
            {
                return;
            }

            foreach (var i in left)
            {
                if (ScreenLooks.Dimmed(run.Capture()))
                {
                    return;
                }

                run.Drag(Item(i), Area);
                await Task.Delay(1600);
            }
        }
    }

    /// <summary>Pixels of the items' band that are not the tray floor's blue.</summary>
    public static int Busy(PngImage image) => Busy(image, 0.12, 0.34, 0.88, 0.64);

    private static bool Lies(PngImage image, int i)
    {
        var (x, y) = Item(i);
        var box = 0.04;
        var pixels = (int)(image.Width * 2 * box) * (int)(image.Height * 2 * box * 9 / 16);
        return Busy(image, x - box, y - (box * 9 / 16), x + box, y + (box * 9 / 16)) > pixels / 4;
    }

    private static int Busy(PngImage image, double left, double top, double right, double bottom)
    {
        var floor = image[(int)(image.Width * 0.5), (int)(image.Height * 0.28)];
        return image.Region(left, top, right, bottom)
            .Count(p => Math.Abs(p.R - floor.R) + Math.Abs(p.G - floor.G) + Math.Abs(p.B - floor.B) > 60);
    }
}
