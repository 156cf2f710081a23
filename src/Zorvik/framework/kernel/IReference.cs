namespace GameFramework;

/// <summary>An object that the reference pool recycles.</summary>
public interface IReference
{
    /// <summary>Resets the object for reuse; called when it goes back into the pool.</summary>
    void Clear();
}
