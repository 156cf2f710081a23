using System.Collections;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Routines;

/// <summary>Keeps the running routines and resumes each one when what it waits on is ready.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> active = new();
    private readonly Func<int> frame;
    private readonly Func<double> scaledTime;
    private readonly Func<double> realTime;

    public RoutineScheduler(Func<int> frame, Func<double> scaledTime, Func<double> realTime)
    {
        this.frame = frame;
        this.scaledTime = scaledTime;
        this.realTime = realTime;
    }

    public int Count => active.Count;

    /// <summary>True once the run has ended: no frame will resume a routine any more.</summary>
    public bool IsClosed { get; private set; }

    public Routine Start(Behaviour host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(host, body);
        host.RoutineCount++;
        active.Add(routine);
        Step(routine);
        if (IsClosed && !routine.IsDone)
        {
            // Started as the run ends: it runs up to its first wait, which would never be over.
            routine.Finish();
        }

        return routine;
    }

    /// <summary>Stops every routine as the run ends; one started later stops at its first wait.</summary>
    public void Close()
    {
        IsClosed = true;
        for (var i = 0; i < active.Count; i++)
        {
            if (!active[i].IsDone)
            {
                active[i].Finish();
            }
        }

        Sweep();
    }

    public void StopAll(Behaviour host)
    {
        if (host.RoutineCount == 0)
        {
            return;
        }

        // The count drops as the sweep removes the finished routines, not here: zeroing it now
        // would let that sweep push it below a routine started in the meantime, and a later
        // StopAll would then skip that one.
        foreach (var r in active)
        {
            if (ReferenceEquals(r.Host, host) && !r.IsDone)
            {
                r.Finish();
            }
        }
    }

    /// <summary>The routine phase: resumes every routine whose wait is over (those that started this frame wait for the next).</summary>
    public void RunFrame()
    {
        var now = frame();
        var end = active.Count;
        for (var i = 0; i < end; i++)
        {
            var r = active[i];
            if (r.IsDone || r.LastStepFrame == now || r.Waiting is WaitForEndOfFrame)
            {
                continue;
            }

            if (IsReady(r))
            {
                Step(r);
            }
        }

        Sweep();
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    public void RunEndOfFrame()
    {
        var end = active.Count;
        for (var i = 0; i < end; i++)
        {
            var r = active[i];
            if (!r.IsDone && r.Waiting is WaitForEndOfFrame)
            {
                r.Waiting = null;
                Step(r);
            }
        }

        Sweep();
    }

    private bool IsReady(Routine r)
    {
        // A wait condition is game code too (WaitUntil, a custom instruction).
        var ready = GameCall.Ask("Routine wait", r.Host, static s => s.Scheduler.WaitIsOver(s.Routine), (Scheduler: this, Routine: r), false, out var failure);
        if (failure is not null)
        {
            r.Fail(failure);
        }

        return ready;
    }

    private bool WaitIsOver(Routine r) => r.Waiting switch
    {
        null => true,
        WaitForSeconds => scaledTime() + 1e-9 >= r.ResumeAt,
        WaitForSecondsRealtime => realTime() + 1e-9 >= r.ResumeAt,
        YieldInstruction y => !y.KeepWaiting,
        Routine other => other.IsDone,
        AsyncOperation op => op.IsDone,
        Task t => t.IsCompleted,
        _ => true,
    };

    private void Step(Routine r)
    {
        var failure = GameCall.Run("Routine", r.Host, static s => s.Scheduler.Advance(s.Routine), (Scheduler: this, Routine: r));
        if (failure is not null)
        {
            r.Fail(failure);
        }
    }

    /// <summary>Runs the routine's body up to its next wait (or its end).</summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.IsDone)
            {
                return;
            }

            if (!r.MoveNext(out var yielded))
            {
                r.Finish();
                return;
            }

            if (yielded is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }

            r.Waiting = yielded;
            r.LastStepFrame = frame();
            r.ResumeAt = yielded switch
            {
                WaitForSeconds w => scaledTime() + w.Seconds,
                WaitForSecondsRealtime w => realTime() + w.Seconds,
                _ => 0,
            };
            return;
        }
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var r = active[read];
            if (r.IsDone)
            {
                r.Host.RoutineCount--;
                continue;
            }

            active[write++] = r;
        }

        active.RemoveRange(write, active.Count - write);
    }
}
