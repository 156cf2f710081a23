namespace GameFramework;

/// <summary>Loop timers: whole-second steps on the frame times the module receives, with pause, reset and game-pause flushing.</summary>
public sealed partial class TimeModule
{
    /// <summary>
    /// Queues a loop timer that joins the active ones at the next update. It runs from the
    /// start when <paramref name="start"/> is true and waits paused otherwise.
    /// </summary>
    public int AddLoopTimer(int loopSteepTime, bool useGamePause, Action<int>? callback, bool start, bool useTimeScale)
    {
        var timer = new LoopTimer(callback)
        {
            id = NextId(),
            LoopSteepTime = loopSteepTime,
            UseGamePause = useGamePause,
            UseTimeScale = useTimeScale,
        };

        // False means "not yet": the timer waits, paused, until PlayLoopTimer starts it. Callers
        // pass it when they want the timer's id now and its counting to begin later; a timer
        // that ran regardless would count time the caller meant to leave out, and the argument
        // would change nothing.
        timer.Pause(!start);
        newLoopTimers.Add(timer);
        CLog.Log("当前循环计时器个数：" + loopTimers.Count);
        return timer.id;
    }

    public int AddLoopTimer(int loopSteepTime, Action<int>? callback, bool start, bool useTimeScale) =>
        AddLoopTimer(loopSteepTime, false, callback, start, useTimeScale);

    /// <summary>
    /// Drops the timer at the next update, also one that has not joined the active ones yet. An
    /// active timer's unfinished step is reported to <paramref name="onRemoved"/> at once.
    /// </summary>
    public void RemoveLoopTimer(int id, Action<int>? onRemoved = null)
    {
        removedLoopTimers.Add(id);
        if (onRemoved is not null && loopTimers.TryGetValue(id, out var timer))
        {
            onRemoved((int)timer.elapsed);
        }
    }

    public void PauseLoopTimer(int id)
    {
        if (loopTimers.TryGetValue(id, out var timer))
        {
            timer.Pause(true);
        }
        else
        {
            CLog.Error($"PauseLoopTimer，未找到对应ID[{id}]的数据类");
        }
    }

    public void PlayLoopTimer(int id)
    {
        if (loopTimers.TryGetValue(id, out var timer))
        {
            timer.Pause(false);
        }
        else
        {
            CLog.Error($"PlayLoopTimer错误，未找到对应ID[{id}]的数据类");
        }
    }

    public void ResetLoopTimer(int id)
    {
        if (loopTimers.TryGetValue(id, out var timer))
        {
            timer.ResetTimer();
        }
        else
        {
            CLog.Error($"ResetLoopTimer，未找到对应ID[{id}]的数据类");
        }
    }

    /// <summary>Whole seconds of scaled time the timer has run since creation or its last reset.</summary>
    public int GetLoopTimerValue(int id)
    {
        if (loopTimers.TryGetValue(id, out var timer))
        {
            return (int)timer.TotalTime;
        }

        CLog.Error($"GetLoopTimerValue，未找到对应ID[{id}]的数据类");
        return 0;
    }

    private void RunLoopTimers(float elapseSeconds, float realElapseSeconds)
    {
        if (removedLoopTimers.Count > 0)
        {
            foreach (var id in removedLoopTimers)
            {
                if (loopTimers.Remove(id, out var timer))
                {
                    timer.Destroy();
                }
                else if (IndexOfQueued(id) is var at and >= 0)
                {
                    // Removed before its first update: it never runs.
                    newLoopTimers[at].Destroy();
                    newLoopTimers.RemoveAt(at);
                }
                else
                {
                    CLog.Warning($"RemoveLoopTimer，未找到对应ID[{id}]的数据类");
                }
            }

            removedLoopTimers.Clear();
        }

        foreach (var timer in newLoopTimers)
        {
            loopTimers[timer.id] = timer;
        }

        newLoopTimers.Clear();

        foreach (var timer in loopTimers.Values)
        {
            timer.AddTimes(elapseSeconds, realElapseSeconds);
        }

        foreach (var timer in loopTimers.Values)
        {
            timer.Check();
        }
    }

    private int IndexOfQueued(int id)
    {
        for (var i = 0; i < newLoopTimers.Count; i++)
        {
            if (newLoopTimers[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
