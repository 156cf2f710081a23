using Zorvik.Engine.Hosting;

namespace Zorvik.Engine.Objects;

/// <summary>
/// Base of everything that lives in the engine's world. A destroyed object compares equal
/// to null and converts to false, so code can keep references to objects that may go away.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>True once the object has been torn down (at end of frame or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once a destroy was requested; the object is still usable until the frame ends.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = a is not null && !a.IsDestroyed;
        var bAlive = b is not null && !b.IsDestroyed;
        if (!aAlive || !bAlive)
        {
            return aAlive == bAlive;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>
    /// Identity, so collections and hash codes agree; only a comparison with null follows the
    /// "destroyed is absent" rule. Two destroyed objects are == (both absent) but not Equals.
    /// </summary>
    public override bool Equals(object? obj) => obj is null ? IsDestroyed : ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys a scene object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>Destroys a scene object or component after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (!target)
        {
            return;
        }

        EngineRuntime.Require().Graph.RequestDestroy(target!, delaySeconds);
    }

    /// <summary>Destroys a scene object or component at once.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (!target)
        {
            return;
        }

        EngineRuntime.Require().Graph.DestroyNow(target!);
    }

    /// <summary>Keeps a root scene object (and its tree) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        var sceneObject = target switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (sceneObject is null || !sceneObject)
        {
            return;
        }

        EngineRuntime.Require().Graph.MarkSurvivesSceneLoad(sceneObject.Transform.Root.SceneObject);
    }

    /// <summary>Clones a scene object tree (or the tree of a component's object), keeping references inside the tree pointing at the clones.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject => EngineRuntime.Require().Graph.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var clone = Instantiate(original, parent, false);
        var transform = clone is Component c ? c.Transform : ((SceneObject)(object)clone).Transform;
        transform.SetPositionAndRotation(position, rotation);
        return clone;
    }
}
