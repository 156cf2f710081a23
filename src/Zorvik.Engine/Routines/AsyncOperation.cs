using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.Routines;

/// <summary>
/// Work that finishes on a later frame (a scene load, a bundle load, a request). Routines can
/// yield it, code can await <see cref="AsTask"/>, and <see cref="Completed"/> fires on the main loop when it ends.
/// </summary>
public class AsyncOperation
{
    private readonly TaskCompletionSource<bool> completion = new(TaskCreationOptions.None);
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Null on success; otherwise why the operation failed.</summary>
    public string? Error { get; private set; }

    /// <summary>Where an operation has an activation step (scene loads), it waits at 0.9 while this is false.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public int Priority { get; set; }

    /// <summary>Fires once when the operation ends; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                GameCall.Raise("Completion handler", this, value, this);
                return;
            }

            completed += value;
        }

        remove => completed -= value;
    }

    /// <summary>A task that completes with true on success and false on failure.</summary>
    public Task<bool> AsTask() => completion.Task;

    protected internal void Complete(string? error = null)
    {
        if (IsDone)
        {
            return;
        }

        Error = error;
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        GameCall.Raise("Completion handler", this, handlers, this);

        completion.TrySetResult(error is null);
    }

    protected void ReportProgress(float progress) => Progress = Math.Clamp(progress, 0f, 1f);
}
