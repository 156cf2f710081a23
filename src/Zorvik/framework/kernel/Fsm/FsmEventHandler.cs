namespace GameFramework.Fsm;

/// <summary>A state's reaction to an event fired on its machine.</summary>
public delegate void FsmEventHandler<T>(IFsm<T> fsm, object? sender, object? userData)
    where T : class;
