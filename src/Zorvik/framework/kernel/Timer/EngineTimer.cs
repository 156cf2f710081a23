using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>
/// A timer that adds up the engine's frame time, once or repeating. Callers know it only by
/// its id, never by this object, so the module keeps a removed timer's object for the next
/// timer it adds.
/// </summary>
internal sealed class EngineTimer
{
    public int id;
    public float duration;
    public float elapsed;
    public bool useTimeScale;
    public bool repeat;
    public bool isComplete;
    public Action? onComplete;
    public Action<float>? onTick;

    public EngineTimer(int id, float duration, bool useTimeScale, bool repeat, Action? onComplete, Action<float>? onTick) =>
        Restart(id, duration, useTimeScale, repeat, onComplete, onTick);

    /// <summary>Counts from zero again as a new timer of this id.</summary>
    public void Restart(int id, float duration, bool useTimeScale, bool repeat, Action? onComplete, Action<float>? onTick)
    {
        this.id = id;
        this.duration = duration;
        this.useTimeScale = useTimeScale;
        this.repeat = repeat;
        this.onComplete = onComplete;
        this.onTick = onTick;
        elapsed = 0f;
        isComplete = false;
    }

    /// <summary>Lets go of the callbacks of a removed timer, so a kept object holds no window alive.</summary>
    public void Forget()
    {
        onComplete = null;
        onTick = null;
        isComplete = true;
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
