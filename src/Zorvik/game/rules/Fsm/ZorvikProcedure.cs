using GameFramework;

namespace Zorvik3D;

/// <summary>The game state machine the level controller drives by firing <see cref="GameFSMEvent"/> values.</summary>
public class ZorvikProcedure : GameProcedureBase
{
    public override void Init() => base.Init();

    /// <summary>The text of the current state ("GameModule.Game.GamePlayState" while a level is played).</summary>
    public string GetState() => m_Fsm?.CurrentState?.ToString() ?? string.Empty;

    public void FiveEvent(GameFSMEvent eventType) => Machine.FireEvent(this, (int)eventType);

    public void FiveEvent(GameFSMEvent eventType, object? userData) => Machine.FireEvent(this, (int)eventType, userData);

    private GameFramework.Fsm.IFsm<GameProcedureBase> Machine =>
        m_Fsm ?? throw new GameFrameworkException("Current state is invalid.");
}
