using System.Numerics;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>Destroy and clone wrappers that accept missing objects: null or destroyed inputs do nothing and clone to null.</summary>
public static class GlobalEngineAPI
{
    public static void Destroy(EngineObject? target)
    {
        if (target)
        {
            EngineObject.Destroy(target);
        }
    }

    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target)
        {
            EngineObject.Destroy(target, delaySeconds);
        }
    }

    public static T? Instantiate<T>(T? original)
        where T : EngineObject => original ? EngineObject.Instantiate(original!) : null;

    public static T? Instantiate<T>(T? original, Vector3 position, Quaternion rotation)
        where T : EngineObject => original ? EngineObject.Instantiate(original!, position, rotation) : null;
}
