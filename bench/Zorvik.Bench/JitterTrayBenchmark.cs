namespace Zorvik.Bench;

/// <summary>The tray on Jitter2 alone (see <see cref="JitterTray"/>), timed step by step after warm-up pours.</summary>
internal static class JitterTrayBenchmark
{
    public static double[] Run(TrayLayout layout, int frames, out double secondHalfBytesPerFrame)
    {
        TrayTimer.WarmUp(() => new JitterTray(layout), static tray => ((JitterTray)tray).Step());
        using var tray = new JitterTray(layout);
        return TrayTimer.Time(tray.Step, frames, out secondHalfBytesPerFrame);
    }
}
