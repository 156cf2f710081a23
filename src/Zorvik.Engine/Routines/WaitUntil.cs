/*
 * Holds a routine back by negating a caller's delegate each time KeepWaiting is read.
 */
namespace Zorvik.Engine.Routines;

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => !condition();
}
