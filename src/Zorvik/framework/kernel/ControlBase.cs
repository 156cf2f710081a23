namespace GameFramework;

/// <summary>Base of the game's controllers: one instance, created on first use, reached as <see cref="I"/>. Main thread only.</summary>
public class ControlBase<T>
    where T : class, new()
{
    private static T? instance;

    public static T I => instance ??= new T();

    /// <summary>Drops the instance so the next use creates a fresh one (tests replaying a process start).</summary>
    internal static void ResetInstance() => instance = null;
}
