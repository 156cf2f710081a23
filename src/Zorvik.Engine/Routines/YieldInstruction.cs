namespace Zorvik.Engine.Routines;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class YieldInstruction
{
    /// <summary>Asked once per frame in the routine phase.</summary>
    public abstract bool KeepWaiting { get; }
}
