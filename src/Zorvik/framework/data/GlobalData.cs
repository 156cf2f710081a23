namespace GameFramework;

// Least form until the global data of the data subsystem is built: only the flag the timers read.
public static class GlobalData
{
    /// <summary>A rewarded video is being watched; real-time loop timers stand still meanwhile.</summary>
    public static bool IsLookVideo { get; set; }
}
