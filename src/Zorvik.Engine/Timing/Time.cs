/*
 * Forwards to the TimeState of the current engine run, so game code needs no reference to the
 * engine. Only Now also works without a run, by falling back to the machine's clock.
 */
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Timing;

/// <summary>The time values of the running engine, as game code reads them.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, so nothing is kept from an earlier run.
    /// </summary>
    private static TimeState State => EngineRuntime.Require().Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        // Zero is accepted and stops scaled time while unscaled time goes on; negative or
        // non-finite values throw.
        set => State.TimeScale = value;
    }

    public static int FrameCount => State.FrameCount;

    /// <summary>
    /// Narrowed from double: past 131072 seconds a float moves in steps of 1/64 s.
    /// </summary>
    public static float TimeSinceStart => (float)State.Time;

    public static float UnscaledTimeSinceStart => (float)State.UnscaledTime;

    public static float FixedTime => (float)State.FixedTime;

    public static bool InFixedTimeStep => State.InFixedTimeStep;

    public static double RealtimeSinceStartup => State.RealtimeSinceStartup;

    /// <summary>The local wall-clock date and time, through the engine's clock.</summary>
    public static DateTime Now => EngineRuntime.Current?.Time.Clock.Now ?? SystemClock.MachineNow;
}
