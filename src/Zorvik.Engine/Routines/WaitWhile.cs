/*
 * Passes a caller's delegate straight through as KeepWaiting, so a false result ends the wait.
 */
namespace Zorvik.Engine.Routines;

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public override bool KeepWaiting => condition();
}
