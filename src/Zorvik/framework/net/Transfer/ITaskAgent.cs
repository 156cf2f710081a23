namespace GameFramework;

/// <summary>A worker of a <see cref="TaskPool{T}"/> that carries out one task at a time.</summary>
/// <typeparam name="T">The task type.</typeparam>
public interface ITaskAgent<T>
    where T : TaskBase
{
    /// <summary>Seconds this agent has been idle in the free list.</summary>
    float FreeWaitTimes { get; set; }

    /// <summary>The task being processed, or null.</summary>
    T? Task { get; }

    void Initialize();

    StartTaskStatus Start(T task);

    void Update(float elapseSeconds, float realElapseSeconds);

    /// <summary>Forgets the current task and returns to the idle state.</summary>
    void Reset();

    /// <summary>Releases everything; the agent is not used again.</summary>
    void Shutdown();
}
