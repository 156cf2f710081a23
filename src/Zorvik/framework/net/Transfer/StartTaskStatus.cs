namespace GameFramework;

/// <summary>What an agent answers when asked to start a task.</summary>
public enum StartTaskStatus : byte
{
    /// <summary>Finished at once.</summary>
    Done = 0,

    /// <summary>Started; the agent keeps working.</summary>
    CanResume = 1,

    /// <summary>Cannot start now; the task keeps waiting.</summary>
    HasToWait = 2,

    /// <summary>Failed at start.</summary>
    UnknownError = 3,
}
