using System.Globalization;

namespace Zorvik.Bench;

/// <summary>
/// Both trays in one process, stepped in turn (which goes first alternates each frame), so a busy
/// machine slows both alike. Jitter2 does not pour the same heap twice (its pair set hashes with a
/// per-process seed), so one heap may fall asleep some frames before the other and a median over
/// all frames can land on a resting frame for one side and an awake one for the other; the ratios
/// over the frames where both are awake and where both rest compare like with like.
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
        var awake = new List<int>();
        var resting = new List<int>();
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

            if (jitter.ActiveBodies > 0 && physics.ActiveBodies > 0)
            {
                awake.Add(f);
            }
            else if (jitter.ActiveBodies == 0 && physics.ActiveBodies == 0)
            {
                resting.Add(f);
            }
        }

        var jitterMedian = TrayLayout.Median(jitterMillis);
        var physicsMedian = TrayLayout.Median(physicsMillis);
        return string.Format(
            CultureInfo.InvariantCulture,
            "items={0} frames={1} jitter_p50_ms={2:F3} physics_p50_ms={3:F3} ratio={4:F2} awake_ratio={5} resting_ratio={6}",
            layout.Count,
            frames,
            jitterMedian,
            physicsMedian,
            physicsMedian / jitterMedian,
            RatioOver(awake, jitterMillis, physicsMillis),
            RatioOver(resting, jitterMillis, physicsMillis));
    }

    // The ratio of the medians over some frames, and how many.
    private static string RatioOver(List<int> frames, double[] jitterMillis, double[] physicsMillis)
    {
        if (frames.Count == 0)
        {
            return "none";
        }

        var jitter = TrayLayout.Median(frames.Select(f => jitterMillis[f]).ToArray());
        var physics = TrayLayout.Median(frames.Select(f => physicsMillis[f]).ToArray());
        return string.Format(CultureInfo.InvariantCulture, "{0:F2}({1})", physics / jitter, frames.Count);
    }
}
