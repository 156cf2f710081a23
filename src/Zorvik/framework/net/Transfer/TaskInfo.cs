namespace GameFramework;

/// <summary>One line of a task listing.</summary>
public readonly record struct TaskInfo(int SerialId, int Priority, TaskStatus Status, string? Description);
