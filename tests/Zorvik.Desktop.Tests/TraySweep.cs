namespace Zorvik.Desktop.Tests;

/// <summary>
/// Clears what is left of the first level once items have been moved away from the places the
/// level laid them, with the mouse alone. What moved is found by comparing the tray with a
/// capture taken while every item still lay at its place (the same camera, the same floor, the
/// same walls): items still at their places are dragged again, and patches of the floor that
/// changed are dragged onto the pairing area, most changed first; when nothing is found, or that did
/// not win, every item's place and then the whole floor are swept. A press on bare floor picks nothing and a wrong kind is only kicked back, so a
/// sweep can do no harm, and it goes on until the dialogs after the win dim the tray.
/// </summary>
internal static class TraySweep
{
    // The floor where a loose item can come to rest: below the HUD's title, above the pairing area.
    private const double Left = 0.06;
    private const double Right = 0.94;
    private const double Top = 0.2;
    private const double Bottom = 0.68;

    // Below the pairing area's row only the strips beside the prop buttons are floor.
    private const double LowestFloor = 0.86;
    private const double BesideProps = 0.22;

    // A patch of floor about half an item across.
    private const double CellWidth = 0.05;
    private const double CellHeight = 0.03;

    // Half an item's box around its place.
    private const double ItemHalfWidth = 0.05;
    private const double ItemHalfHeight = 0.035;

    /// <summary>
    /// Drags until the level is won or <paramref name="limit"/> passes; true when the tray was
    /// dimmed by the dialogs after the win. <paramref name="reference"/> was captured while the
    /// items <paramref name="atTheirPlaces"/> lay at their places.
    /// </summary>
    public static async Task<bool> Clear(GameWindowRun run, PngImage reference, IReadOnlyList<int> atTheirPlaces, TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        for (var round = 0; Environment.TickCount64 < deadline; round++)
        {
            if (Wait.For(() => ScreenLooks.Dimmed(run.Capture()), TimeSpan.FromSeconds(1.5)))
            {
                return true;
            }

            var now = run.Capture();
            var targets = atTheirPlaces.Where(i => StillThere(reference, now, i)).Select(LevelOneByMouse.Item).ToList();
            targets.AddRange(Changed(reference, now, atTheirPlaces));
            // What was found did not win the level: an item that came to rest on another's place is
            // neither at its own nor on changed floor away from the places, so every place first,
            // then the whole floor (too long a sweep to reach the last rows within the limit).
            if (targets.Count == 0 || round > 0)
            {
                targets.AddRange(atTheirPlaces.Select(LevelOneByMouse.Item));
                targets.AddRange(WholeFloor());
            }

            foreach (var target in targets)
            {
                if (ScreenLooks.Dimmed(run.Capture()) || Environment.TickCount64 > deadline)
                {
                    break;
                }

                run.Drag(target, LevelOneByMouse.Area);
                await Task.Delay(500);
            }
        }

        return ScreenLooks.Dimmed(run.Capture());
    }

    /// <summary>Whether the box of item <paramref name="i"/> looks as it did in the reference: the item still lies there.</summary>
    private static bool StillThere(PngImage reference, PngImage now, int i)
    {
        var (x, y) = LevelOneByMouse.Item(i);
        return ChangedShare(reference, now, x - ItemHalfWidth, y - ItemHalfHeight, x + ItemHalfWidth, y + ItemHalfHeight) < 0.1;
    }

    /// <summary>The middles of the floor patches, away from the items' places, that changed clearly; the most changed first.</summary>
    private static IEnumerable<(double X, double Y)> Changed(PngImage reference, PngImage now, IReadOnlyList<int> places)
    {
        var cells = new List<(double X, double Y, double Share)>();
        for (var top = Top; top + CellHeight <= Bottom; top += CellHeight)
        {
            for (var left = Left; left + CellWidth <= Right; left += CellWidth)
            {
                var middle = (X: left + (CellWidth / 2), Y: top + (CellHeight / 2));
                if (places.Any(i => NearPlace(middle, i)))
                {
                    continue;
                }

                var share = ChangedShare(reference, now, left, top, left + CellWidth, top + CellHeight);
                if (share > 0.3)
                {
                    cells.Add((middle.X, middle.Y, share));
                }
            }
        }

        // Neighbouring patches of one item make one target.
        var chosen = new List<(double X, double Y)>();
        foreach (var cell in cells.OrderByDescending(c => c.Share))
        {
            if (chosen.All(c => Math.Abs(c.X - cell.X) > ItemHalfWidth || Math.Abs(c.Y - cell.Y) > ItemHalfHeight))
            {
                chosen.Add((cell.X, cell.Y));
            }
        }

        return chosen;
    }

    /// <summary>The floor in item-sized steps, and beside the pairing area the strips left of and right of the prop buttons.</summary>
    private static IEnumerable<(double X, double Y)> WholeFloor()
    {
        for (var y = Top + ItemHalfHeight; y < LowestFloor; y += 2 * ItemHalfHeight)
        {
            for (var x = Left + ItemHalfWidth; x < Right; x += 2 * ItemHalfWidth)
            {
                if (y < Bottom || x < BesideProps || x > 1 - BesideProps)
                {
                    yield return (x, y);
                }
            }
        }
    }

    private static bool NearPlace((double X, double Y) point, int i)
    {
        var (x, y) = LevelOneByMouse.Item(i);
        return Math.Abs(point.X - x) < ItemHalfWidth && Math.Abs(point.Y - y) < ItemHalfHeight;
    }

    private static double ChangedShare(PngImage a, PngImage b, double left, double top, double right, double bottom)
    {
        var pairs = a.Region(left, top, right, bottom).Zip(b.Region(left, top, right, bottom)).ToList();
        return pairs.Count == 0 ? 0 : (double)pairs.Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 90) / pairs.Count;
    }
}
