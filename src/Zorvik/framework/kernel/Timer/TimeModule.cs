using Zorvik.Engine.Timing;

namespace GameFramework;

/// <summary>
/// The module that owns every timer and the module clock. Three timer families share one id
/// counter: handler timers on the wall clock (countdowns, deadlines, every-second,
/// every-millisecond and every-minute handlers), frame timers that add up the engine's frame
/// time, and loop timers with a step, pause and reset. Frame and loop timers are only queued
/// by their add and remove calls and applied at the next update, so callbacks may add and
/// remove timers while a pass runs.
/// </summary>
public sealed partial class TimeModule : GameFrameModule
{
    /// <summary>Called once when a countdown or deadline is reached.</summary>
    public delegate void CompleteHandler(int id);

    /// <summary>Called each period; <paramref name="remaining"/> is the time left to the deadline of the same id in the table's unit, or 0.</summary>
    public delegate void EveryHandle(int id, int remaining);

    /// <summary>The default epoch: with it, module time is a UNIX time stamp on a device set to UTC+8.</summary>
    public static readonly DateTime defaultStartTime = new(1970, 1, 1, 8, 0, 0);

    private double lastSecondTime;
    private double lastMilliSecondTime;
    private double lastMinuteTime;
    private int lastTimerId;
    private double realtimeSinceStartup;

    // Ready from construction, so timers added before the module is initialised work and are kept.
    private readonly Dictionary<int, CompleteHandler> completeHandlers = new();
    private readonly Dictionary<int, double> deadLines = new();
    private readonly Dictionary<int, EveryTimer> everySecondHandlers = new();
    private readonly Dictionary<int, EveryTimer> everyMilliSecondHandlers = new();
    private readonly Dictionary<int, EveryTimer> everyMinuteHandlers = new();
    private readonly Dictionary<int, LoopTimer> loopTimers = new();
    private readonly List<LoopTimer> newLoopTimers = new();
    private readonly List<int> removedLoopTimers = new();
    private readonly List<int> firedDeadLines = new();
    private readonly Dictionary<int, EngineTimer> engineTimers = new();
    private readonly Dictionary<int, EngineTimer> engineSecondTimers = new();
    private readonly Dictionary<int, EngineTimer> engineMinuteTimers = new();
    private readonly List<EngineTimer> newEngineTimers = new();
    private readonly List<EngineTimer> newEngineSecondTimers = new();
    private readonly List<EngineTimer> newEngineMinuteTimers = new();
    private readonly List<int> removedEngineTimers = new();
    private readonly List<int> removeEngineTimerRequests = new();
    private readonly Stack<EngineTimer> spareEngineTimers = new();

    // Reused by the passes that must see a table as it stood when they began, so that handlers
    // may add and remove timers meanwhile without the pass allocating a copy each frame.
    private readonly List<int> passIds = new();
    private readonly List<CompleteHandler> passHandlers = new();
    private readonly List<EveryTimer> passEveryTimers = new();
    private readonly List<LoopTimer> passLoopTimers = new();

    private bool listensToGamePause;

    public override int Priority => 60;

    /// <summary>
    /// Resets the epoch and the pass times. Timers added before initialisation are kept, and the
    /// id counter restarts above them so no two timers ever share an id.
    /// </summary>
    public override void Initialize()
    {
        startTime = defaultStartTime;
        lastTimerId = HighestIdInUse();
        lastSecondTime = 0;
        lastMinuteTime = 0;
        CompleteInitialize();
    }

    public override void Start()
    {
        if (!listensToGamePause)
        {
            MsgDispatcher.AddEventListener(GlobalEventType.GamePause, OnGamePause);
            listensToGamePause = true;
        }
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        nowTime = Time.Now;
        realtimeSinceStartup = Time.RealtimeSinceStartup;
        var t = (nowTime - startTime).TotalMilliseconds + serverTimeOffset;
        RunDeadLines(t);
        RunEverySecond(t);
        RunEveryMilliSecond(t);
        RunEveryMinute(t);
        RunLoopTimers(elapseSeconds, realElapseSeconds);
        RunEngineTimers();
    }

    /// <summary>Empties every table, queued ones included, and stops listening to the pause event.</summary>
    public override void Shutdown()
    {
        completeHandlers.Clear();
        deadLines.Clear();
        everySecondHandlers.Clear();
        everyMilliSecondHandlers.Clear();
        everyMinuteHandlers.Clear();
        loopTimers.Clear();
        newLoopTimers.Clear();
        removedLoopTimers.Clear();
        engineTimers.Clear();
        engineSecondTimers.Clear();
        engineMinuteTimers.Clear();
        newEngineTimers.Clear();
        newEngineSecondTimers.Clear();
        newEngineMinuteTimers.Clear();
        removedEngineTimers.Clear();
        removeEngineTimerRequests.Clear();
        spareEngineTimers.Clear();
        lastTimerId = 0;
        lastSecondTime = 0;
        lastMinuteTime = 0;
        if (listensToGamePause)
        {
            MsgDispatcher.RemoveEventListener(GlobalEventType.GamePause, OnGamePause);
            listensToGamePause = false;
        }

        IsInitialized = false;
    }

    private int NextId() => ++lastTimerId;

    private int HighestIdInUse()
    {
        IEnumerable<int> ids = completeHandlers.Keys
            .Concat(everySecondHandlers.Keys)
            .Concat(everyMilliSecondHandlers.Keys)
            .Concat(everyMinuteHandlers.Keys)
            .Concat(loopTimers.Keys)
            .Concat(newLoopTimers.Select(t => t.id))
            .Concat(engineTimers.Keys)
            .Concat(engineSecondTimers.Keys)
            .Concat(engineMinuteTimers.Keys)
            .Concat(newEngineTimers.Select(t => t.id))
            .Concat(newEngineSecondTimers.Select(t => t.id))
            .Concat(newEngineMinuteTimers.Select(t => t.id));
        return ids.DefaultIfEmpty(0).Max();
    }

    /// <summary>On "GamePause" with true every active loop timer that uses game pause reports its unfinished step.</summary>
    private void OnGamePause(object?[]? args)
    {
        if (args is not { Length: > 0 } || args[0] is not true)
        {
            return;
        }

        // A callback may send the event again; the inner pass works on its own end of the buffer.
        var from = passLoopTimers.Count;
        passLoopTimers.AddRange(loopTimers.Values);
        var count = passLoopTimers.Count - from;
        try
        {
            for (var i = from; i < from + count; i++)
            {
                passLoopTimers[i].GamePause();
            }
        }
        finally
        {
            passLoopTimers.RemoveRange(from, count);
        }
    }
}
