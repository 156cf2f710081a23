using System.Globalization;

namespace GameFramework;

/// <summary>Countdowns, deadlines and every-N handlers on the module clock. Removal takes effect at once.</summary>
public sealed partial class TimeModule
{
    /// <summary>
    /// A deadline <paramref name="seconds"/> from now. The duration is computed in double
    /// precision, so long durations cannot wrap round into a deadline in the past.
    /// </summary>
    public int SetCountDown(int seconds, CompleteHandler completeHandler, EveryHandle? everyHandler = null) =>
        AddDeadLine(completeHandler, () => GetNowTime() + (seconds * 1000.0), everyHandler, everySecondHandlers);

    public int SetCountDownByMillisecond(int milliseconds, CompleteHandler completeHandler, EveryHandle? everyHandler = null) =>
        AddDeadLine(completeHandler, () => GetNowTime() + milliseconds, everyHandler, everyMilliSecondHandlers);

    /// <summary>A deadline at the absolute module time <paramref name="seconds"/>.</summary>
    public int SetDeadLine(int seconds, CompleteHandler completeHandler, EveryHandle? everyHandler = null) =>
        AddDeadLine(completeHandler, () => seconds * 1000.0, everyHandler, everySecondHandlers);

    public int SetDeadLineMs(double milliseconds, CompleteHandler completeHandler, EveryHandle? everyHandler = null) =>
        AddDeadLine(completeHandler, () => milliseconds, everyHandler, everySecondHandlers);

    /// <summary>A deadline at the absolute module time given as text; a text that is not a number fails before anything changes.</summary>
    public int SetDeadLineStr(string seconds, CompleteHandler completeHandler, EveryHandle? everyHandler = null)
    {
        if (completeHandler is null)
        {
            return -1;
        }

        var parsed = double.Parse(seconds, NumberStyles.Float, CultureInfo.CurrentCulture);
        return AddDeadLine(completeHandler, () => parsed * 1000, everyHandler, everySecondHandlers);
    }

    public int SetEverySecond(EveryHandle everyHandler, int seconds) => AddEvery(everyHandler, seconds, everySecondHandlers);

    public int SetEveryMilliSecond(EveryHandle everyHandler, int milliseconds) => AddEvery(everyHandler, milliseconds, everyMilliSecondHandlers);

    /// <summary>The first handler of an empty table waits a full minute from now.</summary>
    public int SetEveryMinute(EveryHandle everyHandler, int minutes)
    {
        if (everyHandler is null)
        {
            return -1;
        }

        if (everyMinuteHandlers.Count == 0)
        {
            lastMinuteTime = GetNowTime();
        }

        return AddEvery(everyHandler, minutes, everyMinuteHandlers);
    }

    /// <summary>Removes a countdown, deadline or every handler at once; unknown ids are ignored.</summary>
    public void RemoveTime(int id)
    {
        completeHandlers.Remove(id);
        deadLines.Remove(id);
        everySecondHandlers.Remove(id);
        everyMilliSecondHandlers.Remove(id);
        everyMinuteHandlers.Remove(id);
    }

    private int AddDeadLine(CompleteHandler completeHandler, Func<double> deadLine, EveryHandle? everyHandler, Dictionary<int, EveryTimer> everyTable)
    {
        if (completeHandler is null)
        {
            return -1;
        }

        var at = deadLine();
        var id = NextId();
        completeHandlers[id] = completeHandler;
        deadLines[id] = at;
        if (everyHandler is not null)
        {
            everyTable[id] = new EveryTimer(everyHandler, 1);
        }

        return id;
    }

    private int AddEvery(EveryHandle everyHandler, int period, Dictionary<int, EveryTimer> table)
    {
        if (everyHandler is null)
        {
            return -1;
        }

        var id = NextId();
        table[id] = new EveryTimer(everyHandler, period);
        return id;
    }

    /// <summary>Fired ids are removed even when a handler throws, so nothing fires twice.</summary>
    private void RunDeadLines(double t)
    {
        if (completeHandlers.Count == 0)
        {
            return;
        }

        firedDeadLines.Clear();
        foreach (var (id, handler) in completeHandlers)
        {
            passIds.Add(id);
            passHandlers.Add(handler);
        }

        try
        {
            for (var i = 0; i < passIds.Count; i++)
            {
                var id = passIds[i];
                if (passHandlers[i] is { } handler && deadLines.TryGetValue(id, out var deadLine) && t >= deadLine)
                {
                    firedDeadLines.Add(id);
                    handler(id);
                }
            }
        }
        finally
        {
            passIds.Clear();
            passHandlers.Clear();
            foreach (var id in firedDeadLines)
            {
                RemoveTime(id);
            }
        }
    }

    // A clock that went back (a server time behind the device, a changed device clock) starts
    // each pass afresh from the new time; measured from the old one, the handlers would stand
    // still until the clock had made up the whole step.
    private void RunEverySecond(double t)
    {
        lastSecondTime = Math.Min(lastSecondTime, t);
        if (t - lastSecondTime < 1000)
        {
            return;
        }

        var delta = (float)((t - lastSecondTime) / 1000);
        lastSecondTime = t;
        CallEvery(everySecondHandlers, t, 1000, delta);
    }

    private void RunEveryMilliSecond(double t)
    {
        lastMilliSecondTime = Math.Min(lastMilliSecondTime, t);
        if (t <= lastMilliSecondTime)
        {
            return;
        }

        var delta = (float)(t - lastMilliSecondTime);
        lastMilliSecondTime = t;
        CallEvery(everyMilliSecondHandlers, t, 1, delta);
    }

    private void RunEveryMinute(double t)
    {
        lastMinuteTime = Math.Min(lastMinuteTime, t);
        if (t - lastMinuteTime < 60000 || everyMinuteHandlers.Count == 0)
        {
            return;
        }

        var delta = (float)((t - lastMinuteTime) / 60000);
        lastMinuteTime = t;
        CallEvery(everyMinuteHandlers, t, 60000, delta);
    }

    /// <summary>Walks the table as it stood; a handler removed by an earlier one in the same pass is not called.</summary>
    private void CallEvery(Dictionary<int, EveryTimer> table, double t, int unit, float delta)
    {
        if (table.Count == 0)
        {
            return;
        }

        foreach (var (id, timer) in table)
        {
            passIds.Add(id);
            passEveryTimers.Add(timer);
        }

        try
        {
            for (var i = 0; i < passIds.Count; i++)
            {
                var id = passIds[i];
                var timer = passEveryTimers[i];
                if (timer is null || !table.TryGetValue(id, out var current) || !ReferenceEquals(current, timer))
                {
                    continue;
                }

                var remaining = deadLines.TryGetValue(id, out var deadLine) ? (int)(deadLine - t) / unit : 0;
                timer.Call(id, remaining, delta);
            }
        }
        finally
        {
            passIds.Clear();
            passEveryTimers.Clear();
        }
    }
}
