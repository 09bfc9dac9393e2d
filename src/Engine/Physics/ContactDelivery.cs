/*
 * Routes one contact event to the behaviours on one side of a touching pair: first those on the
 * collider's own object, then those on the object of the body carrying it. Triggers pass the other
 * collider along, collisions a ready-made report. Only the side given as self is told, so the
 * other collider's behaviours need a second call with the roles swapped.
 */
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Hands contact reports to the behaviours of a collider's object and, when its body sits elsewhere, of the body's object.</summary>
internal static class ContactDelivery
{
    public static void Trigger(Collider self, Collider other, ContactPhase phase)
    {
        SendTrigger(self.SceneObject, other, phase);
        // Read after the first send, so a callback that changes the carrying body affects who
        // hears next. The reference check below stops a body on the collider's own object from
        // getting the event twice.
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject))
        {
            SendTrigger(body.SceneObject, other, phase);
        }
    }

    public static void Collision(Collider self, Collision report, ContactPhase phase)
    {
        SendCollision(self.SceneObject, report, phase);
        var body = self.Body;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject))
        {
            SendCollision(body.SceneObject, report, phase);
        }
    }

    private static void SendTrigger(SceneObject target, Collider other, ContactPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Asked right before each call, so a behaviour switched off by an earlier callback in
            // this loop can still be skipped.
            if (components[i] is not Behaviour behaviour || !behaviour.ReceivesCallbacks)
            {
                continue;
            }

            switch (phase)
            {
                case ContactPhase.Enter:
                    behaviour.InvokeTriggerEnter(other);
                    break;
                case ContactPhase.Stay:
                    behaviour.InvokeTriggerStay(other);
                    break;
                default:
                    behaviour.InvokeTriggerExit(other);
                    break;
            }
        }
    }

    private static void SendCollision(SceneObject target, Collision report, ContactPhase phase)
    {
        var components = target.Components;
        // Count is read again on each turn, and no enumerator is held across the callbacks.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.ReceivesCallbacks)
            {
                continue;
            }

            switch (phase)
            {
                case ContactPhase.Enter:
                    behaviour.InvokeCollisionEnter(report);
                    break;
                case ContactPhase.Stay:
                    behaviour.InvokeCollisionStay(report);
                    break;
                // Any phase other than Enter or Stay lands here as an exit.
                default:
                    behaviour.InvokeCollisionExit(report);
                    break;
            }
        }
    }
}
