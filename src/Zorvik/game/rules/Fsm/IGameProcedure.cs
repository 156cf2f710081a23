namespace Zorvik3D;

/// <summary>A game procedure that builds its state machine when initialised.</summary>
public abstract class IGameProcedure
{
    public virtual void Init()
    {
    }
}
