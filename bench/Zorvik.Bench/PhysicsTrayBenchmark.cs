namespace Zorvik.Bench;

/// <summary>The tray on the engine (see <see cref="PhysicsTray"/>), timed frame by frame after warm-up pours.</summary>
internal static class PhysicsTrayBenchmark
{
    public static double[] Run(TrayLayout layout, int frames, out double secondHalfBytesPerFrame)
    {
        TrayTimer.WarmUp(() => new PhysicsTray(layout), static tray => ((PhysicsTray)tray).Step());
        using var tray = new PhysicsTray(layout);
        return TrayTimer.Time(tray.Step, frames, out secondHalfBytesPerFrame);
    }
}
