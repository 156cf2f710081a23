namespace Zorvik.Engine.Timing;

/// <summary>
/// The engine's one source of time: a wall clock for dates and a monotonic count of seconds
/// for frame times. Every read of "now" in the engine and the game goes through it, so tests
/// can fix dates and step frames exactly.
/// </summary>
public interface IClock
{
    /// <summary>The device's local wall-clock date and time.</summary>
    DateTime Now { get; }

    /// <summary>Seconds since the clock started; never goes backwards.</summary>
    double RealtimeSeconds { get; }
}
