namespace GameFramework;

// Least form until the data-model layer is built: the entry points the game logic module calls.

/// <summary>The registry of the current game's data models.</summary>
public class DataManagerPool
{
    private static DataManagerPool? instance;

    public static DataManagerPool Instance => instance ??= new DataManagerPool();

    /// <summary>Creates and loads the models of the current game.</summary>
    public void OnInit() => CLog.LogCode("初始化DataManagerPool完成");

    /// <summary>Saves and releases the models.</summary>
    public void OnRelease()
    {
    }
}
