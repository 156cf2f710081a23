namespace Zorvik3D;

// Least form until the time utilities are built: the seconds the server clock is advanced by.

/// <summary>The game's estimate of the server clock.</summary>
public static class TimeUtil
{
    /// <summary>Seconds since the process started, as last handed over by the bootstrap.</summary>
    public static float SecondsSinceStart { get; private set; }

    /// <summary>Advances the server clock with the seconds since the process started; called every frame.</summary>
    public static void Update(float seconds) => SecondsSinceStart = seconds;

    internal static void ResetForTests() => SecondsSinceStart = 0;
}
