using System.Diagnostics;

namespace Zorvik.Engine.Timing;

/// <summary>The real clock of the machine, and the one place that reads the machine's date.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public DateTime Now => MachineNow;

#pragma warning disable RS0030 // Everything else reads the date through an IClock, so tests can fix it.
    internal static DateTime MachineNow => DateTime.Now;
#pragma warning restore RS0030

    public double RealtimeSeconds => stopwatch.Elapsed.TotalSeconds;
}
