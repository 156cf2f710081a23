using Zorvik.Engine.Hosting;

/// <summary>Base of managers that may be reached from any thread: one instance, created under a lock on first use.</summary>
#pragma warning disable CA1050 // The game library keeps this base outside any namespace.
public class BaseInstance<T>
#pragma warning restore CA1050
    where T : class, new()
{
    // The run's store makes the instance under its lock, once per run, from whichever thread asks first.
    private static readonly RunLocal<T> instance = new(static () => new T());

    public static T Instance => instance.Value;
}
