using System.Globalization;

namespace Zorvik.Bench;

/// <summary>
/// Both trays in one process, stepped in turn (which goes first alternates each frame), so a busy
/// machine slows both alike and the ratio of their medians holds still where separate runs do not.
/// </summary>
internal static class LockstepTrayBenchmark
{
    public static string Run(TrayLayout layout, int frames)
    {
        TrayTimer.WarmUp(() => new JitterTray(layout), static tray => ((JitterTray)tray).Step());
        TrayTimer.WarmUp(() => new PhysicsTray(layout), static tray => ((PhysicsTray)tray).Step());
        using var jitter = new JitterTray(layout);
        using var physics = new PhysicsTray(layout);
        var jitterMillis = new double[frames];
        var physicsMillis = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            if (f % 2 == 0)
            {
                jitterMillis[f] = TrayTimer.TimeOne(jitter.Step);
                physicsMillis[f] = TrayTimer.TimeOne(physics.Step);
            }
            else
            {
                physicsMillis[f] = TrayTimer.TimeOne(physics.Step);
                jitterMillis[f] = TrayTimer.TimeOne(jitter.Step);
            }
        }

        var jitterMedian = TrayLayout.Median(jitterMillis);
        var physicsMedian = TrayLayout.Median(physicsMillis);
        return string.Format(
            CultureInfo.InvariantCulture,
            "items={0} frames={1} jitter_p50_ms={2:F3} physics_p50_ms={3:F3} ratio={4:F2}",
            layout.Count,
            frames,
            jitterMedian,
            physicsMedian,
            physicsMedian / jitterMedian);
    }
}
