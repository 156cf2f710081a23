/*
 * Exercises TaskPool with a scripted agent and a bare task, so that queueing, starting, collecting
 * and shutting down can be seen without any transfer. Tasks enter through AddTask, and Update
 * hands them to free agents in order of priority. A task whose Done is set stays listed until the
 * next Update collects it. The pool clears a task it lets go of, so the tests read a SerialId of 0
 * as proof of release, and they read FakeAgent's counters for what the pool did to the agent.
 */
using GameFramework;
using PoolTaskStatus = GameFramework.TaskStatus;

namespace Zorvik.Tests.Framework.Net.Transfer;

public sealed class TaskPoolTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with an
    /// empty pool.
    /// </summary>
    private readonly TaskPool<FakeTask> pool = new();

    [Fact]
    public void AddTask_Priorities_WaitHighestFirstAndEqualOnesInArrivalOrder()
    {
        pool.AddTask(new FakeTask(1, 0));
        pool.AddTask(new FakeTask(2, 5));
        pool.AddTask(new FakeTask(3, 5));
        pool.AddTask(new FakeTask(4, 1));

        // Without an agent this update can start nothing, so the listing below shows the plain
        // queue: priorities 5, 5, 1, 0, with task 2 ahead of task 3 because it came first.
        pool.Update(1f, 1f);

        Assert.Equal([2, 3, 4, 1], pool.GetAllTaskInfos().Select(i => i.SerialId));
        Assert.All(pool.GetAllTaskInfos(), i => Assert.Equal(PoolTaskStatus.Todo, i.Status));
        Assert.Equal((20, 4), (pool.Capacity, pool.WaitingTaskCount));
    }

    [Fact]
    public void Update_FreeAgents_StartWaitingTasksInOrderAndCollectFinishedOnes()
    {
        var first = new FakeAgent();
        var second = new FakeAgent();
        pool.AddAgent(first);
        pool.AddAgent(second);
        var low = new FakeTask(1, 0);
        var high = new FakeTask(2, 9);
        var waiting = new FakeTask(3, -1);
        pool.AddTask(low);
        pool.AddTask(high);
        pool.AddTask(waiting);

        // Priority 9 goes to the first agent and 0 to the second; the task with -1 finds no agent
        // free.
        pool.Update(0.1f, 0.1f);

        Assert.Equal((high, low), (first.Task, second.Task));
        Assert.Equal((2, 0, 1), (pool.WorkingAgentCount, pool.FreeAgentCount, pool.WaitingTaskCount));
        high.Done = true;
        Assert.Equal([(2, PoolTaskStatus.Done), (1, PoolTaskStatus.Doing), (3, PoolTaskStatus.Todo)], pool.GetAllTaskInfos().Select(i => (i.SerialId, i.Status)));

        // One update does two things: it collects the finished task, resetting its agent, and
        // gives that agent the waiting task. The second agent's count of 1 shows that an agent is
        // not updated in the same pass that starts its task.
        pool.Update(0.1f, 0.1f);

        Assert.Equal((0, 0), (high.SerialId, high.Priority));
        Assert.Equal(waiting, first.Task);
        Assert.Equal((1, 1), (first.Resets, second.Updates));
    }

    /// <summary>
    /// In each case the agent is reset once and is free again. Done and UnknownError finish the
    /// task and clear it, while HasToWait leaves it in the queue with its serial id, to be tried
    /// again.
    /// </summary>
    [Theory]
    [InlineData(StartTaskStatus.Done, 0, true)]
    [InlineData(StartTaskStatus.UnknownError, 0, true)]
    [InlineData(StartTaskStatus.HasToWait, 1, false)]
    public void Update_AgentThatDoesNotKeepWorking_GoesBackToTheFreeList(StartTaskStatus answer, int stillWaiting, bool cleared)
    {
        var agent = new FakeAgent { Answer = answer };
        pool.AddAgent(agent);
        var task = new FakeTask(7, 3);
        pool.AddTask(task);

        pool.Update(0.1f, 0.1f);

        Assert.Equal((stillWaiting, 1, 0, 1), (pool.WaitingTaskCount, pool.FreeAgentCount, pool.WorkingAgentCount, agent.Resets));
        Assert.Equal(cleared, task.SerialId == 0);
    }

    [Fact]
    public void Update_WithoutAgentsOrWhilePaused_StartsNothing()
    {
        var task = new FakeTask(1, 0);
        pool.AddTask(task);
        pool.Update(1f, 1f);
        Assert.Equal(1, pool.WaitingTaskCount);

        var agent = new FakeAgent();
        pool.AddAgent(agent);
        pool.Paused = true;
        // 500 s is well past the 300 s idle limit, yet FreeWaitTimes stays 0: pausing stops the
        // idle clock as well as the starting of tasks.
        pool.Update(500f, 500f);

        Assert.Equal((null, 0f, 1), (agent.Task, agent.FreeWaitTimes, pool.WaitingTaskCount));
    }

    [Fact]
    public void Update_AgentIdleForThreeHundredScaledSeconds_IsShutDown()
    {
        var agent = new FakeAgent();
        pool.AddAgent(agent);

        // The thousand real seconds do not count towards idleness; only the first, scaled argument
        // does. The agent then survives at 299 s and is shut down on reaching exactly 300.
        pool.Update(0f, 1000f);
        pool.Update(299f, 299f);
        Assert.Equal((1, false), (pool.FreeAgentCount, agent.IsShutDown));

        pool.Update(1f, 1f);

        Assert.Equal((0, true), (pool.TotalAgentCount, agent.IsShutDown));
    }

    [Fact]
    public void RemoveTask_WaitingWorkingOrUnknown_RemovesOnlyThatTask()
    {
        var agent = new FakeAgent();
        pool.AddAgent(agent);
        var working = new FakeTask(1, 5);
        var waiting = new FakeTask(2, 0);
        pool.AddTask(working);
        pool.AddTask(waiting);
        // An update of zero seconds is enough to start a task. The one with priority 5 takes the
        // only agent and the other keeps waiting, so both removal paths are covered.
        pool.Update(0f, 0f);

        Assert.False(pool.RemoveTask(99));
        Assert.Equal(2, pool.GetAllTaskInfos().Length);
        Assert.True(pool.RemoveTask(2));
        Assert.True(pool.RemoveTask(1));

        Assert.Equal((0, 0, 1, 1), (working.SerialId, waiting.SerialId, pool.FreeAgentCount, agent.Resets));
        Assert.Empty(pool.GetAllTaskInfos());
    }

    [Fact]
    public void ChangeTaskPriority_RequeuesAWaitingTaskAndLeavesTheSamePriorityAlone()
    {
        pool.AddTask(new FakeTask(1, 5));
        pool.AddTask(new FakeTask(2, 5));
        pool.AddTask(new FakeTask(3, 1));

        // Setting the priority a task already has must not move it. Queued again, task 1 would
        // fall behind task 2 and the order would be 2, 1, 3.
        pool.ChangeTaskPriority(1, 5);
        Assert.Equal([1, 2, 3], pool.GetAllTaskInfos().Select(i => i.SerialId));

        // Raised to 5, task 3 joins behind the tasks already at 5, giving 1, 2, 3; lowering task 1
        // to 0 then gives 2, 3, 1.
        pool.ChangeTaskPriority(3, 5);
        pool.ChangeTaskPriority(1, 0);

        Assert.Equal([2, 3, 1], pool.GetAllTaskInfos().Select(i => i.SerialId));
        Assert.True(pool.HaveDownTask(3));
        Assert.False(pool.HaveDownTask(4));
    }

    [Fact]
    public void Shutdown_ClearsEveryTaskAndShutsEveryAgentDown()
    {
        var agents = new[] { new FakeAgent(), new FakeAgent() };
        pool.AddAgent(agents[0]);
        pool.AddAgent(agents[1]);
        var tasks = new[] { new FakeTask(1, 0), new FakeTask(2, 0), new FakeTask(3, 0) };
        Array.ForEach(tasks, pool.AddTask);
        // Two tasks are now with agents and the third waits, so Shutdown has to clear both kinds.
        pool.Update(0f, 0f);

        pool.Shutdown();

        Assert.All(tasks, t => Assert.Equal(0, t.SerialId));
        Assert.All(agents, a => Assert.True(a.IsShutDown));
        Assert.Equal((0, 0), (pool.TotalAgentCount, pool.WaitingTaskCount));
    }

    [Fact]
    public void AddAgent_Null_IsRefused()
    {
        var error = Assert.Throws<GameFrameworkException>(() => pool.AddAgent(null!));

        Assert.Equal("Task agent is invalid.", error.Message);
    }

    private sealed class FakeTask : TaskBase
    {
        public FakeTask(int serialId, int priority) => Initialize(serialId, priority, null);
    }

    private sealed class FakeAgent : ITaskAgent<FakeTask>
    {
        /// <summary>
        /// Decides what Start tells the pool. The default, CanResume, keeps the agent working on
        /// its task.
        /// </summary>
        public StartTaskStatus Answer { get; init; } = StartTaskStatus.CanResume;

        public float FreeWaitTimes { get; set; }

        public FakeTask? Task { get; private set; }

        public int Resets { get; private set; }

        public int Updates { get; private set; }

        public bool IsShutDown { get; private set; }

        public void Initialize()
        {
        }

        public StartTaskStatus Start(FakeTask task)
        {
            Task = task;
            return Answer;
        }

        public void Update(float elapseSeconds, float realElapseSeconds) => Updates++;

        /// <summary>
        /// Letting go of the task here is what makes a null Task mean an idle agent in the
        /// assertions.
        /// </summary>
        public void Reset()
        {
            Task = null;
            Resets++;
        }

        public void Shutdown() => IsShutDown = true;
    }
}
