using GameFramework;
using Zorvik.Engine.Hosting;

namespace Zorvik.Tests.Framework.Kernel.Timer;

/// <summary>
/// A headless engine on a fixed date with an initialised, started timer module. A frame moves
/// the engine clock and then updates the module, as the bootstrap's frame tick does.
/// </summary>
public abstract class TimerTestBase : KernelTestBase
{
    protected static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0);

    protected TimerTestBase()
    {
        Host = new HeadlessHost(start: Start);
        Host.Runtime.Time.MaximumDeltaTime = 10000f;

        // Frames here last seconds; a fixed step as long keeps the engine from dropping (and
        // reporting) fixed steps that these tests do not use.
        Host.Runtime.Time.FixedDeltaTime = 10000f;
        Timers = GameFrameEntry.GetModule<TimeModule>();
        GameFrameEntry.Initialize(Timers, null);
        Timers.Start();
    }

    protected HeadlessHost Host { get; }

    protected TimeModule Timers { get; }

    /// <summary>Module time at the start date, in milliseconds.</summary>
    protected static double StartMs => (Start - TimeModule.defaultStartTime).TotalMilliseconds;

    /// <summary>One frame of <paramref name="seconds"/> of real time; the module gets it as both scaled and real time unless told otherwise.</summary>
    protected void Frame(double seconds, float? scaled = null, float? real = null)
    {
        Host.Step(1, seconds);
        Timers.Update(scaled ?? (float)seconds, real ?? (float)seconds);
    }

    protected void Frames(int count, double seconds)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    protected override void Dispose(bool disposing)
    {
        Host.Dispose();
        base.Dispose(disposing);
    }
}
