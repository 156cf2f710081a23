using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Objects;

namespace Zorvik.Engine.Physics;

/// <summary>
/// Hands one side of a physics notice to the behaviours that hear it: those on the collider's
/// object and, when the collider sits below its rigid body, those on the body's object too.
/// Every call goes through the guard, so a handler that throws is logged and the rest still hear.
/// </summary>
internal static class NoticeDelivery
{
    public static void Deliver(NoticeKind kind, Collider self, Collider other)
    {
        // A handler earlier in the step may have torn either side down.
        if (self.IsDestroyed || other.IsDestroyed || !self.IsAttached)
        {
            return;
        }

        var own = self.SceneObject;
        DeliverTo(own, kind, self, other);
        var body = self.AttachedRigidbody;
        if (body is not null && !ReferenceEquals(body.SceneObject, own))
        {
            DeliverTo(body.SceneObject, kind, self, other);
        }
    }

    private static void DeliverTo(SceneObject target, NoticeKind kind, Collider self, Collider other)
    {
        var components = target.ComponentList;

        // Handlers may add components; those hear from the next notice on.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsRunning: true } behaviour || !BehaviourHooks.For(behaviour.GetType()).HasPhysicsNotices)
            {
                continue;
            }

            switch (kind)
            {
                case NoticeKind.TriggerEnter:
                    GameCall.Run("OnTriggerEnter", behaviour, static s => s.Behaviour.CallOnTriggerEnter(s.Other), (Behaviour: behaviour, Other: other));
                    break;
                case NoticeKind.TriggerStay:
                    GameCall.Run("OnTriggerStay", behaviour, static s => s.Behaviour.CallOnTriggerStay(s.Other), (Behaviour: behaviour, Other: other));
                    break;
                case NoticeKind.TriggerExit:
                    GameCall.Run("OnTriggerExit", behaviour, static s => s.Behaviour.CallOnTriggerExit(s.Other), (Behaviour: behaviour, Other: other));
                    break;
                default:
                    GameCall.Run("OnCollisionEnter", behaviour, static s => s.Behaviour.CallOnCollisionEnter(new Collision(s.Self, s.Other)), (Behaviour: behaviour, Self: self, Other: other));
                    break;
            }
        }
    }
}
