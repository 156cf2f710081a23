namespace GameFramework.Fsm;

/// <summary>Base of every state: lifecycle hooks called by its machine, and the events it subscribes to.</summary>
public abstract class FsmState<T>
    where T : class
{
    private readonly Dictionary<int, FsmEventHandler<T>?> EventHandlers = new();

    protected FsmState()
    {
    }

    /// <summary>Called once, when the machine is created.</summary>
    protected internal virtual void OnInit(IFsm<T> fsm)
    {
    }

    protected internal virtual void OnEnter(IFsm<T> fsm)
    {
    }

    protected internal virtual void OnUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <param name="fsm">The machine that leaves this state.</param>
    /// <param name="isShutdown">True when the machine itself is being shut down rather than changing state.</param>
    protected internal virtual void OnLeave(IFsm<T> fsm, bool isShutdown)
    {
    }

    protected internal virtual void OnDestroy(IFsm<T> fsm) => EventHandlers.Clear();

    protected void SubscribeEvent(int eventId, FsmEventHandler<T> eventHandler)
    {
        if (eventHandler is null)
        {
            throw new GameFrameworkException("Event handler is invalid.");
        }

        EventHandlers[eventId] = EventHandlers.TryGetValue(eventId, out var existing) ? existing + eventHandler : eventHandler;
    }

    /// <summary>Takes out the last subscription equal to the handler; the id stays known even when none is left.</summary>
    protected void UnsubscribeEvent(int eventId, FsmEventHandler<T> eventHandler)
    {
        if (eventHandler is null)
        {
            throw new GameFrameworkException("Event handler is invalid.");
        }

        if (EventHandlers.TryGetValue(eventId, out var existing))
        {
            EventHandlers[eventId] = existing - eventHandler;
        }
    }

    protected void ChangeState<TState>(IFsm<T> fsm)
        where TState : FsmState<T> => ChangeState(fsm, typeof(TState));

    protected void ChangeState(IFsm<T> fsm, Type stateType)
    {
        if (fsm is not Fsm<T> machine)
        {
            throw new GameFrameworkException("FSM is invalid.");
        }

        machine.ChangeState(stateType);
    }

    internal void OnEvent(IFsm<T> fsm, object? sender, int eventId, object? userData)
    {
        if (EventHandlers.TryGetValue(eventId, out var handlers))
        {
            handlers?.Invoke(fsm, sender, userData);
        }
    }
}
