using System.Numerics;
using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Physics;

/// <summary>The physics values of the running engine, as game code sets them.</summary>
public static class Physics3D
{
    private static PhysicsSettings Settings => EngineRuntime.Require().Physics;

    public static Vector3 Gravity
    {
        get => Settings.Gravity;
        set => Settings.Gravity = value;
    }

    public static float SleepThreshold
    {
        get => Settings.SleepThreshold;
        set => Settings.SleepThreshold = value;
    }

    public static bool AutoSimulation
    {
        get => Settings.AutoSimulation;
        set => Settings.AutoSimulation = value;
    }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Settings.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => Settings.GetIgnoreLayerCollision(a, b);
}
