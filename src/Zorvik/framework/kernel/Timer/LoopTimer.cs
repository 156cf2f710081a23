namespace GameFramework;

/// <summary>
/// A repeating step timer of whole seconds that can be paused, reset and flushed when the game
/// pauses. Its callbacks receive whole seconds, which the analytics add up as play time.
/// </summary>
internal sealed class LoopTimer
{
    public int id;
    public int LoopSteepTime;
    public bool UseGamePause;
    public bool UseTimeScale;
    public Action<int>? callback;
    public float elapsed;
    public bool paused;
    public float TotalTime;

    public LoopTimer(Action<int>? callback) => this.callback = callback;

    public void Pause(bool value) => paused = value;

    /// <summary>Reports the unfinished step and starts it again; a paused timer flushes too.</summary>
    public void GamePause()
    {
        if (!UseGamePause)
        {
            return;
        }

        callback?.Invoke((int)elapsed);
        elapsed = 0f;
    }

    public void ResetTimer()
    {
        elapsed = 0f;
        TotalTime = 0f;
    }

    public void Destroy() => callback = null;

    /// <summary>Real-time timers stand still while a rewarded video shows; the total always grows by scaled time.</summary>
    public void AddTimes(float elapseSeconds, float realElapseSeconds)
    {
        if (paused)
        {
            return;
        }

        if (UseTimeScale)
        {
            elapsed += elapseSeconds;
        }
        else if (GlobalData.IsLookVideo)
        {
            return;
        }
        else
        {
            elapsed += realElapseSeconds;
        }

        TotalTime += elapseSeconds;
    }

    /// <summary>A completed step restarts from 0 (the surplus is dropped) and reports the step.</summary>
    public void Check()
    {
        if (elapsed >= LoopSteepTime)
        {
            elapsed = 0f;
            callback?.Invoke(LoopSteepTime);
        }
    }
}
