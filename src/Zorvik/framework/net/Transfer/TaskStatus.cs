namespace GameFramework;

/// <summary>Where a task stands in a task listing.</summary>
public enum TaskStatus : byte
{
    Todo = 0,
    Doing = 1,
    Done = 2,
}
