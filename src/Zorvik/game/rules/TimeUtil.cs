using Zorvik.Engine.Hosting;

namespace Zorvik3D;

// Least form until the time utilities are built: the seconds the server clock is advanced by.

/// <summary>The game's estimate of the server clock.</summary>
public static class TimeUtil
{
    private static readonly RunLocal<float> SecondsSinceStartState = new();

    /// <summary>Seconds since the process started, as last handed over by the bootstrap.</summary>
    public static float SecondsSinceStart
    {
        get => SecondsSinceStartState.Value;
        private set => SecondsSinceStartState.Value = value;
    }

    /// <summary>Advances the server clock with the seconds since the process started; called every frame.</summary>
    public static void Update(float seconds) => SecondsSinceStart = seconds;
}
