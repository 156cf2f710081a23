namespace Zorvik.Desktop.Tests;

/// <summary>
/// Clears a poured heap (items dropped at random places of the tray) with the mouse alone, as a
/// player would: items are the patches of the tray floor that are not the floor's colour; with
/// the pairing place's seat empty the largest is dragged there, and with an item seated the patch
/// whose colour is nearest the seated item's (the next nearest after a drag that left the seat as
/// it was). A wrong kind is only kicked back into the heap, so a wrong guess costs a drag and
/// nothing else; it goes on until the dialogs after the win dim the tray.
/// </summary>
internal static class HeapByMouse
{
    // The floor where a loose item comes to rest: below the HUD's title, above the pairing area.
    private const double Left = 0.06;
    private const double Right = 0.94;
    private const double Top = 0.2;
    private const double Bottom = 0.68;

    // Below the pairing area's row only the strips beside the prop buttons are floor.
    private const double LowestFloor = 0.86;
    private const double BesideProps = 0.22;

    // A patch of floor about half an item across.
    private const double CellWidth = 0.04;
    private const double CellHeight = 0.025;

    /// <summary>Drags until the level is won or <paramref name="limit"/> passes; true when the dialogs after the win dimmed the tray.</summary>
    public static async Task<bool> Clear(GameWindowRun run, TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        var emptySeat = run.Capture();
        (double R, double G, double B)? before = null;
        var misses = 0;
        while (Environment.TickCount64 < deadline)
        {
            if (Wait.For(() => ScreenLooks.Dimmed(run.Capture()), TimeSpan.FromSeconds(1.2)))
            {
                return true;
            }

            var now = run.Capture();
            var patches = Patches(now);
            if (patches.Count == 0)
            {
                continue;
            }

            var seated = Seated(emptySeat, now);
            misses = seated is { } still && before is { } was && Distance(still, was) < 30 ? misses + 1 : 0;
            before = seated;
            var order = seated is { } colour
                ? patches.OrderBy(p => Distance(p.Colour, colour)).ToList()
                : patches.OrderByDescending(p => p.Cells).ToList();
            var target = order[misses % order.Count];
            run.Drag((target.X, target.Y), LevelOneByMouse.Area);
            await Task.Delay(900);
        }

        return ScreenLooks.Dimmed(run.Capture());
    }

    /// <summary>The seat of the pairing place, left of its middle.</summary>
    private static (double Left, double Top, double Right, double Bottom) Seat
    {
        get
        {
            var (x, y) = LevelOneByMouse.Area;
            return (x - 0.14, y - 0.03, x - 0.05, y + 0.03);
        }
    }

    /// <summary>The mean colour of what changed on the seat since it was empty; null when nothing sits there.</summary>
    private static (double R, double G, double B)? Seated(PngImage empty, PngImage now)
    {
        var (left, top, right, bottom) = Seat;
        var changed = empty.Region(left, top, right, bottom).Zip(now.Region(left, top, right, bottom))
            .Where(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 90)
            .Select(p => p.Second)
            .ToList();
        var all = empty.Region(left, top, right, bottom).Count();
        return changed.Count < all / 6 ? null : (changed.Average(p => p.R), changed.Average(p => p.G), changed.Average(p => p.B));
    }

    /// <summary>Neighbouring floor cells that are mostly not the floor's colour, joined into patches.</summary>
    private static List<(double X, double Y, int Cells, (double R, double G, double B) Colour)> Patches(PngImage image)
    {
        var floor = FloorColour(image);
        var columns = (int)((Right - Left) / CellWidth);
        var rows = (int)((LowestFloor - Top) / CellHeight);
        var busy = new (double R, double G, double B)?[columns, rows];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                double left = Left + (column * CellWidth), top = Top + (row * CellHeight);
                if (top + CellHeight > Bottom && left + CellWidth > BesideProps && left < 1 - BesideProps)
                {
                    continue;
                }

                var region = image.Region(left, top, left + CellWidth, top + CellHeight).ToList();
                var off = region.Where(p => Math.Abs(p.R - floor.R) + Math.Abs(p.G - floor.G) + Math.Abs(p.B - floor.B) > 70).ToList();
                if (region.Count > 0 && off.Count > region.Count * 0.3)
                {
                    busy[column, row] = (off.Average(p => p.R), off.Average(p => p.G), off.Average(p => p.B));
                }
            }
        }

        var patches = new List<(double, double, int, (double, double, double))>();
        var seen = new bool[columns, rows];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (busy[column, row] is null || seen[column, row])
                {
                    continue;
                }

                var cells = new List<(int C, int R)>();
                var open = new Stack<(int C, int R)>();
                open.Push((column, row));
                seen[column, row] = true;
                while (open.Count > 0)
                {
                    var (c, r) = open.Pop();
                    cells.Add((c, r));
                    foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                    {
                        int nc = c + dc, nr = r + dr;
                        if (nc >= 0 && nr >= 0 && nc < columns && nr < rows && !seen[nc, nr] && busy[nc, nr] is not null)
                        {
                            seen[nc, nr] = true;
                            open.Push((nc, nr));
                        }
                    }
                }

                var x = Left + ((cells.Average(c => c.C) + 0.5) * CellWidth);
                var y = Top + ((cells.Average(c => c.R) + 0.5) * CellHeight);
                var colour = (cells.Average(c => busy[c.C, c.R]!.Value.R), cells.Average(c => busy[c.C, c.R]!.Value.G), cells.Average(c => busy[c.C, c.R]!.Value.B));
                patches.Add((x, y, cells.Count, colour));
            }
        }

        return patches;
    }

    /// <summary>The floor's colour: the middle value of each channel over the floor, which items cover only in small part.</summary>
    private static (int R, int G, int B) FloorColour(PngImage image)
    {
        var pixels = image.Region(Left, Top, Right, Bottom).Where((_, i) => i % 7 == 0).ToList();
        int Middle(Func<Pixel, int> channel) => pixels.Select(channel).OrderBy(v => v).ElementAt(pixels.Count / 2);
        return (Middle(p => p.R), Middle(p => p.G), Middle(p => p.B));
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
