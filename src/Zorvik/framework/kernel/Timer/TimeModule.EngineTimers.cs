namespace GameFramework;

/// <summary>Frame timers: one-shot, every-second and every-minute timers on the engine's frame time.</summary>
public sealed partial class TimeModule
{
    /// <summary>
    /// A one-shot timer that starts counting at the next update; an every-second action adds a
    /// repeating one-second timer under the same id, removed together with it.
    /// </summary>
    public int AddEngineTimer(float duration, bool useTimeScale, Action? onComplete = null, Action<float>? onTick = null, Action? everySecond = null)
    {
        var id = NextId();
        newEngineTimers.Add(NewEngineTimer(id, duration, useTimeScale, repeat: false, onComplete, onTick));
        if (everySecond is not null)
        {
            newEngineSecondTimers.Add(NewEngineTimer(id, 1f, useTimeScale, repeat: true, everySecond, null));
        }

        return id;
    }

    public int AddEngineEverySecondTimer(bool useTimeScale, Action? onSecond)
    {
        var id = NextId();
        newEngineSecondTimers.Add(NewEngineTimer(id, 1f, useTimeScale, repeat: true, onSecond, null));
        return id;
    }

    public int AddEngineEveryMinuteTimer(bool useTimeScale, Action? onMinute)
    {
        var id = NextId();
        newEngineMinuteTimers.Add(NewEngineTimer(id, 60f, useTimeScale, repeat: true, onMinute, null));
        return id;
    }

    /// <summary>Takes effect at the next update, also for a timer that has not started counting yet; unknown ids are ignored.</summary>
    public void RemoveEngineTimer(int id) => removeEngineTimerRequests.Add(id);

    private void RunEngineTimers()
    {
        foreach (var id in removeEngineTimerRequests)
        {
            if (!removedEngineTimers.Contains(id))
            {
                removedEngineTimers.Add(id);
            }
        }

        removeEngineTimerRequests.Clear();

        foreach (var id in removedEngineTimers)
        {
            Spare(engineTimers, id);
            Spare(engineSecondTimers, id);
            Spare(engineMinuteTimers, id);

            // A removal asked for before the timer was activated is honoured: it never fires.
            RemoveQueued(newEngineTimers, id);
            RemoveQueued(newEngineSecondTimers, id);
            RemoveQueued(newEngineMinuteTimers, id);
        }

        removedEngineTimers.Clear();

        Activate(newEngineTimers, engineTimers);
        Activate(newEngineSecondTimers, engineSecondTimers);
        Activate(newEngineMinuteTimers, engineMinuteTimers);

        foreach (var timer in engineSecondTimers.Values)
        {
            timer.AddTimer();
        }

        foreach (var timer in engineTimers.Values)
        {
            timer.AddTimer();
            if (timer.isComplete)
            {
                removedEngineTimers.Add(timer.id);
            }
        }

        foreach (var timer in engineMinuteTimers.Values)
        {
            timer.AddTimer();
        }
    }

    private static void Activate(List<EngineTimer> queued, Dictionary<int, EngineTimer> active)
    {
        foreach (var timer in queued)
        {
            active[timer.id] = timer;
        }

        queued.Clear();
    }

    private void RemoveQueued(List<EngineTimer> queued, int id)
    {
        for (var i = queued.Count - 1; i >= 0; i--)
        {
            if (queued[i].id == id)
            {
                Spare(queued[i]);
                queued.RemoveAt(i);
            }
        }
    }

    // A combo's notes and an item's short waits add timers many times a minute: a removed one's object serves the next.
    private EngineTimer NewEngineTimer(int id, float duration, bool useTimeScale, bool repeat, Action? onComplete, Action<float>? onTick)
    {
        if (spareEngineTimers.TryPop(out var timer))
        {
            timer.Restart(id, duration, useTimeScale, repeat, onComplete, onTick);
            return timer;
        }

        return new EngineTimer(id, duration, useTimeScale, repeat, onComplete, onTick);
    }

    private void Spare(Dictionary<int, EngineTimer> active, int id)
    {
        if (active.Remove(id, out var timer))
        {
            Spare(timer);
        }
    }

    private void Spare(EngineTimer timer)
    {
        timer.Forget();
        spareEngineTimers.Push(timer);
    }
}
