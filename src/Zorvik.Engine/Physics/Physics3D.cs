using System.Numerics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Physics;

/// <summary>The physics values and queries of the running engine, as game code uses them.</summary>
public static class Physics3D
{
    /// <summary>Every layer but "Ignore Raycast": what a cast without a mask hits.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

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

    /// <summary>
    /// The nearest collider (triggers included) on the layers of <paramref name="layerMask"/> that the
    /// ray meets within <paramref name="maxDistance"/>. Bodies are where the last fixed step left
    /// them; colliders added since count at their object's placement.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        EngineRuntime.Require().PhysicsScene.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        EngineRuntime.Require().PhysicsScene.Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>True when the ray meets any collider on the mask's layers within the distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);
}
