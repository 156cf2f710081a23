using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>A timer that adds up the engine's frame time, once or repeating.</summary>
internal sealed class EngineTimer
{
    public readonly int id;
    public readonly float duration;
    public float elapsed;
    public readonly bool useTimeScale;
    public readonly bool repeat;
    public bool isComplete;
    public readonly Action? onComplete;
    public readonly Action<float>? onTick;

    public EngineTimer(int id, float duration, bool useTimeScale, bool repeat, Action? onComplete, Action<float>? onTick)
    {
        this.id = id;
        this.duration = duration;
        this.useTimeScale = useTimeScale;
        this.repeat = repeat;
        this.onComplete = onComplete;
        this.onTick = onTick;
    }

    /// <summary>One frame of scaled or unscaled time.</summary>
    public void AddTimer()
    {
        if (isComplete)
        {
            return;
        }

        elapsed += useTimeScale ? Time.DeltaTime : Time.UnscaledDeltaTime;
        onTick?.Invoke(elapsed);
        if (elapsed >= duration)
        {
            Fire();
        }
    }

    /// <summary>A repeating timer keeps the surplus, so a long frame is caught up over the next ones.</summary>
    public void Fire()
    {
        onComplete?.Invoke();
        if (repeat)
        {
            elapsed -= duration;
        }
        else
        {
            isComplete = true;
        }
    }
}
