namespace GameFramework;

/// <summary>A repeating handler of the timer module's clock tables, with its period in the table's unit.</summary>
internal sealed class EveryTimer
{
    public readonly TimeModule.EveryHandle handle;
    public readonly int maxTime;
    public float curTime;

    public EveryTimer(TimeModule.EveryHandle handle, int maxTime)
    {
        this.handle = handle;
        this.maxTime = maxTime;
    }

    /// <summary>Adds the units passed; once the period is reached the handler runs and the count restarts, dropping any surplus.</summary>
    public void Call(int id, int remaining, float delta)
    {
        curTime += delta;
        if (curTime >= maxTime)
        {
            curTime = 0f;
            handle(id, remaining);
        }
    }
}
