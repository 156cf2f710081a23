/// <summary>Base of managers that may be reached from any thread: one instance, created under a lock on first use.</summary>
#pragma warning disable CA1050 // The game library keeps this base outside any namespace.
public class BaseInstance<T>
#pragma warning restore CA1050
    where T : class, new()
{
    private static readonly object LockObj = new();
    private static volatile T? instance;

    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                lock (LockObj)
                {
                    instance ??= new T();
                }
            }

            return instance;
        }
    }
}
