using System.Diagnostics;

namespace Zorvik.Engine.Timing;

/// <summary>The real clock of the machine.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public DateTime Now => DateTime.Now;

    public double RealtimeSeconds => stopwatch.Elapsed.TotalSeconds;
}
