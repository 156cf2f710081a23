/*
 * Moves agents between a free and a working list while tasks pass from the waiting list to an
 * agent. AddTask only queues; Update, called every frame, starts, advances and collects the work.
 * An agent ends a task by setting Done, and a later Update resets the agent, returns it to the
 * free list and clears the task. RemoveTask and RemoveAllTasks cut this short and tell the task's
 * callback nothing, so an owner that wants to report the removal must read the task's data
 * beforehand, as WebRequestManager does with Ending.
 */
using GameFramework.Base;

namespace GameFramework;

/// <summary>
/// Schedules transfer tasks onto agents: a waiting list ordered by priority (highest first, equal
/// priorities in order of arrival), free and working agents, and every frame the finished tasks
/// collected, waiting tasks handed to free agents, and agents idle for 300 seconds shut down.
/// The pool never enforces <see cref="Capacity"/>; its owner reads it before adding an agent.
/// Main thread only.
/// </summary>
/// <typeparam name="T">The task type.</typeparam>
public sealed class TaskPool<T>
    where T : TaskBase
{
    /// <summary>Seconds of idleness (scaled time) after which a free agent is shut down.</summary>
    public const float AgentIdleSeconds = 300f;

    /// <summary>
    /// Taken from the front and returned at the back. An agent is in both lists only for the moment
    /// between ReturnToFree and its removal from workingAgents.
    /// </summary>
    private readonly GameFrameworkLinkedList<ITaskAgent<T>> freeAgents = new();
    private readonly GameFrameworkLinkedList<ITaskAgent<T>> workingAgents = new();
    /// <summary>
    /// Must stay sorted by falling priority, because AddTask's scan relies on it; change a queued
    /// task's priority through ChangeTaskPriority.
    /// </summary>
    private readonly GameFrameworkLinkedList<T> waitingTasks = new();
    /// <summary>
    /// Lowering this shuts no agent down; a surplus shrinks only as free agents idle out.
    /// </summary>
    private int capacity = 20;
    private bool paused;

    public bool Paused
    {
        get => paused;
        set => paused = value;
    }

    public int Capacity
    {
        get => capacity;
        set => capacity = value;
    }

    public int FreeAgentCount => freeAgents.Count;

    public int WorkingAgentCount => workingAgents.Count;

    public int TotalAgentCount => FreeAgentCount + WorkingAgentCount;

    public int WaitingTaskCount => waitingTasks.Count;

    public void AddAgent(ITaskAgent<T> agent)
    {
        if (agent is null)
        {
            throw new GameFrameworkException("Task agent is invalid.");
        }

        agent.Initialize();
        freeAgents.AddLast(agent);
    }

    /// <summary>Queues the task by priority; the next <see cref="Update"/> may start it.</summary>
    public void AddTask(T task)
    {
        // Scans from the back for the last task whose priority is at least the new one's. With 5,
        // 3, 3, 1 waiting, a new 3 passes the 1, stops at the second 3 and goes in after it.
        var current = waitingTasks.Last;
        while (current is not null)
        {
            if (task.Priority <= current.Value.Priority)
            {
                break;
            }

            current = current.Previous;
        }

        if (current is not null)
        {
            waitingTasks.AddAfter(current, task);
        }
        else
        {
            // The queue is empty or holds only lower priorities, so the task goes to the front.
            waitingTasks.AddFirst(task);
        }
    }

    public bool RemoveTask(int serialId)
    {
        // Only the first match is removed, waiting tasks before working ones. Clear then sets the
        // task's SerialId to 0.
        for (var node = waitingTasks.First; node is not null; node = node.Next)
        {
            var task = node.Value;
            if (task.SerialId == serialId)
            {
                waitingTasks.Remove(node);
                task.Clear();
                return true;
            }
        }

        for (var node = workingAgents.First; node is not null; node = node.Next)
        {
            var agent = node.Value;
            var task = agent.Task;
            if (task is not null && task.SerialId == serialId)
            {
                // Reset may make the agent forget its task (WebRequestAgent sets Task to null), so
                // the task was read into a local first and is cleared last.
                agent.Reset();
                ReturnToFree(agent);
                workingAgents.Remove(node);
                task.Clear();
                return true;
            }
        }

        return false;
    }

    public void RemoveAllTasks()
    {
        foreach (var task in waitingTasks)
        {
            task.Clear();
        }

        waitingTasks.Clear();
        foreach (var agent in workingAgents)
        {
            var task = agent.Task;
            agent.Reset();
            // Adds to freeAgents only; workingAgents is emptied after the loop because it must not
            // change while being enumerated.
            ReturnToFree(agent);
            task?.Clear();
        }

        workingAgents.Clear();
    }

    /// <summary>The working or waiting task of that serial id, or null.</summary>
    public T? GetTask(int serialId)
    {
        foreach (var agent in workingAgents)
        {
            if (agent.Task is { } task && task.SerialId == serialId)
            {
                return task;
            }
        }

        foreach (var task in waitingTasks)
        {
            if (task.SerialId == serialId)
            {
                return task;
            }
        }

        return null;
    }

    /// <summary>Adds every working task, then every waiting one, to <paramref name="into"/>.</summary>
    public void GetAllTasks(List<T> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var agent in workingAgents)
        {
            if (agent.Task is { } task)
            {
                into.Add(task);
            }
        }

        foreach (var task in waitingTasks)
        {
            into.Add(task);
        }
    }

    /// <summary>True when a working agent's task or a waiting task has that serial id.</summary>
    public bool HaveDownTask(int serialId)
    {
        foreach (var agent in workingAgents)
        {
            if (agent.Task is { } task && task.SerialId == serialId)
            {
                return true;
            }
        }

        foreach (var task in waitingTasks)
        {
            if (task.SerialId == serialId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-queues a waiting task with a new priority; a task already handed to an agent is not affected.</summary>
    public void ChangeTaskPriority(int serialId, int priority)
    {
        var node = waitingTasks.Last;
        while (node is not null && node.Value.SerialId != serialId)
        {
            node = node.Previous;
        }

        // An unchanged priority returns early and so keeps the task's place; a changed one puts it
        // behind the waiting tasks of equal priority.
        if (node is null || node.Value.Priority == priority)
        {
            return;
        }

        var task = node.Value;
        waitingTasks.Remove(node);
        task.Priority = priority;
        AddTask(task);
    }

    public TaskInfo[] GetAllTaskInfos()
    {
        var infos = new TaskInfo[workingAgents.Count + waitingTasks.Count];
        var index = 0;
        foreach (var agent in workingAgents)
        {
            // Relies on every working agent holding a task. A finished task stays listed as Done
            // until ProcessRunningTasks collects it.
            var task = agent.Task!;
            infos[index++] = new TaskInfo(task.SerialId, task.Priority, task.Done ? TaskStatus.Done : TaskStatus.Doing, task.Description);
        }

        foreach (var task in waitingTasks)
        {
            infos[index++] = new TaskInfo(task.SerialId, task.Priority, TaskStatus.Todo, task.Description);
        }

        return infos;
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // While paused, running tasks get no Update either, so a WebRequestAgent's time-out stands
        // still, and free agents do not age.
        if (paused)
        {
            return;
        }

        // Finished tasks are collected first so that their agents can take waiting tasks in the
        // same frame; idle agents age last, so one that has just been given work is not shut down.
        ProcessRunningTasks(elapseSeconds, realElapseSeconds);
        ProcessWaitingTasks();
        ProcessFreeAgents(elapseSeconds);
    }

    public void Shutdown()
    {
        // Moves the working agents into freeAgents, so the loop below shuts those down too.
        RemoveAllTasks();
        while (freeAgents.Count > 0)
        {
            freeAgents.First!.Value.Shutdown();
            freeAgents.RemoveFirst();
        }

        freeAgents.Clear();
    }

    private void ReturnToFree(ITaskAgent<T> agent)
    {
        // Restarts the idle count, which would otherwise carry over from the agent's earlier
        // spells in the free list.
        agent.FreeWaitTimes = 0f;
        freeAgents.AddLast(agent);
    }

    private void ProcessRunningTasks(float elapseSeconds, float realElapseSeconds)
    {
        var current = workingAgents.First;
        while (current is not null)
        {
            var agent = current.Value;
            var task = agent.Task;
            if (task is not null && task.Done)
            {
                // Read before the removal, which takes current out of the list.
                var next = current.Next;
                agent.Reset();
                ReturnToFree(agent);
                workingAgents.Remove(current);
                task.Clear();
                current = next;
                continue;
            }

            // A task that becomes Done in this call is collected by the next Update, since the
            // loop has already passed its check.
            agent.Update(elapseSeconds, realElapseSeconds);
            current = current.Next;
        }
    }

    private void ProcessWaitingTasks()
    {
        var current = waitingTasks.First;
        while (current is not null && freeAgents.Count > 0)
        {
            var agent = freeAgents.First!.Value;
            freeAgents.RemoveFirst();
            // The agent counts as working before Start runs, so code called from inside Start sees
            // it in WorkingAgentCount.
            var agentNode = workingAgents.AddLast(agent);
            var task = current.Value;
            var next = current.Next;
            // The task is still in waitingTasks during this call; the status decides whether it
            // leaves.
            var status = agent.Start(task);
            if (status == StartTaskStatus.CanResume)
            {
                waitingTasks.Remove(current);
            }
            else
            {
                // The agent keeps no task after any status but CanResume. HasToWait leaves the
                // task at its place for a later Update, while Done and UnknownError drop and clear
                // it. The loop moves on either way, so a task that has to wait does not block
                // those behind it.
                agent.Reset();
                ReturnToFree(agent);
                workingAgents.Remove(agentNode);
                if (status != StartTaskStatus.HasToWait)
                {
                    waitingTasks.Remove(current);
                    task.Clear();
                }
            }

            current = next;
        }
    }

    private void ProcessFreeAgents(float elapseSeconds)
    {
        var current = freeAgents.First;
        while (current is not null)
        {
            var next = current.Next;
            var agent = current.Value;
            // At 299.5 seconds, a step of 0.5 reaches 300 and shuts the agent down. It then leaves
            // TotalAgentCount, which lets WebRequestManager add a new one when needed.
            agent.FreeWaitTimes += elapseSeconds;
            if (agent.FreeWaitTimes >= AgentIdleSeconds)
            {
                agent.Shutdown();
                freeAgents.Remove(current);
            }

            current = next;
        }
    }
}
