/*
 * Finds by reflection which frame and physics callbacks a behaviour type overrides, and caches the
 * answer per type, so the reflection cost is not paid on each enable. SceneGraph asks through For
 * when it enables a behaviour and adds it only to the update lists whose flag is set.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Zorvik.Engine.Physics;

namespace Zorvik.Engine.Objects;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop only calls those.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    private BehaviourHooks(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasPhysicsNotices = Overrides(type, "OnTriggerEnter", typeof(Collider))
            || Overrides(type, "OnTriggerStay", typeof(Collider))
            || Overrides(type, "OnTriggerExit", typeof(Collider))
            || Overrides(type, "OnCollisionEnter", typeof(Collision));
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>True when the type hears trigger or collision notices.</summary>
    public bool HasPhysicsNotices { get; }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, t => new BehaviourHooks(t));

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        // The lookup yields the most derived match, and its base definition is the slot's first
        // declaration. An override in an intermediate base class therefore counts, while a method
        // that hides the callback with "new" does not.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
