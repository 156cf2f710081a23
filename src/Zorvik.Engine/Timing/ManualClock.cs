namespace Zorvik.Engine.Timing;

/// <summary>A clock that moves only when told to; both the date and the monotonic seconds advance together.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; private set; }

    public double RealtimeSeconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock cannot run backwards.");
        }

        RealtimeSeconds += seconds;
        Now = Now.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }

    public void Advance(TimeSpan span) => Advance(span.TotalSeconds);

    /// <summary>Sets the wall-clock date without moving the monotonic seconds (the user changed the device clock).</summary>
    public void SetNow(DateTime now) => Now = now;
}
