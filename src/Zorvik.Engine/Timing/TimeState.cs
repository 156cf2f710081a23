namespace Zorvik.Engine.Timing;

/// <summary>The time values of one engine run, advanced once per frame by the frame loop.</summary>
public sealed class TimeState
{
    private float fixedDeltaTime = 0.02f;
    private float timeScale = 1f;
    private float maximumDeltaTime = 1f / 3f;

    internal TimeState(IClock clock) => Clock = clock;

    public IClock Clock { get; }

    /// <summary>Scaled seconds of the last frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedTimeStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the last frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the last frame, not scaled and not clamped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>The longest frame that counts in full for scaled time and fixed steps.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The longest frame must be a number of seconds.");
            }

            maximumDeltaTime = Math.Max(value, 0.001f);
        }
    }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number, zero or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>Frames completed since the run started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the run started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of simulated fixed steps.</summary>
    public double FixedTime { get; private set; }

    public bool InFixedTimeStep { get; internal set; }

    /// <summary>Real seconds since the engine started, read from the clock.</summary>
    public double RealtimeSinceStartup => Clock.RealtimeSeconds - startRealtime;

    private double startRealtime;
    private double lastRealtime;

    internal void Begin()
    {
        startRealtime = Clock.RealtimeSeconds;
        lastRealtime = startRealtime;
    }

    internal void BeginFrame()
    {
        var now = Clock.RealtimeSeconds;
        var real = Math.Max(0, now - lastRealtime);
        lastRealtime = now;
        UnscaledDeltaTime = (float)real;
        FrameDeltaTime = (float)Math.Min(real, maximumDeltaTime) * timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += real;
    }

    internal void AdvanceFixed() => FixedTime += fixedDeltaTime;

    internal void EndFrame() => FrameCount++;
}
