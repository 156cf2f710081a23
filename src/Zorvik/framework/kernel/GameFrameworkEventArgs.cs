namespace GameFramework;

/// <summary>Base of the framework's reusable event-argument records.</summary>
public abstract class GameFrameworkEventArgs : EventArgs
{
    /// <summary>Resets the record so it can be used again.</summary>
    public abstract void Clear();
}
