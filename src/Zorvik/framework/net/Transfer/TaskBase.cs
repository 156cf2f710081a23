namespace GameFramework;

/// <summary>The base of every pooled transfer task: its serial id, priority, done flag and the caller's callback.</summary>
public class TaskBase
{
    private int serialId;
    private int priority;
    private bool done;
    private Action<int, GameFrameworkEventArgs>? resultCallBack;

    public int SerialId => serialId;

    /// <summary>Larger runs earlier.</summary>
    public int Priority
    {
        get => priority;
        set => priority = value;
    }

    /// <summary>Set by the agent when the task has finished, successfully or not.</summary>
    public bool Done
    {
        get => done;
        set => done = value;
    }

    public Action<int, GameFrameworkEventArgs>? ResultCallBack => resultCallBack;

    /// <summary>The text shown in task listings.</summary>
    public virtual string? Description => null;

    public virtual void Clear()
    {
        serialId = 0;
        priority = 0;
        done = false;
        resultCallBack = null;
    }

    protected void Initialize(int serialId, int priority, Action<int, GameFrameworkEventArgs>? resultCallBack)
    {
        this.serialId = serialId;
        this.priority = priority;
        done = false;
        this.resultCallBack = resultCallBack;
    }
}
