/*
 * Walks the components of a collider's object, then those of its body's object if that is a
 * different one, and calls the matching enter, stay or exit callback on each behaviour that
 * receives callbacks and wants that kind of report. The AnyoneHears methods ask the same question
 * without calling anything, so a caller can skip building a report nobody would get.
 * ContactTracker does this for collisions, passing a number it raises on each delivery.
 */
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Hands contact reports to the behaviours of a collider's object and, when its body sits elsewhere, of the body's object.</summary>
internal static class ContactDelivery
{
    public static void Trigger(Collider self, Collider other, ContactPhase phase)
    {
        SendTrigger(self.SceneObject, other, phase);
        var body = self.Body;
        // Without the reference check, a collider on the same object as its body would report
        // twice to the same behaviours.
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject))
        {
            SendTrigger(body.SceneObject, other, phase);
        }
    }

    /// <summary>True when a behaviour on the collider's object or its body's object would hear a collision report; worked out once per delivery pass.</summary>
    public static bool AnyoneHearsCollisions(Collider collider, int pass)
    {
        // The answer is stored on the collider and reused while the pass number stays the same, so
        // a collider in ten pairs has its components searched once. A behaviour that starts
        // listening during the pass may go unnoticed until the next one.
        if (collider.HearingPass != pass)
        {
            var body = collider.Body;
            collider.HearingPass = pass;
            collider.HearsCollisions = Hears(collider.SceneObject, triggers: false) ||
                (body is not null && !ReferenceEquals(body.SceneObject, collider.SceneObject) && Hears(body.SceneObject, triggers: false));
        }

        return collider.HearsCollisions;
    }

    /// <summary>True when a behaviour on the collider's object or its body's object would hear a trigger report.</summary>
    public static bool AnyoneHearsTriggers(Collider collider)
    {
        var body = collider.Body;
        return Hears(collider.SceneObject, triggers: true) ||
               (body is not null && !ReferenceEquals(body.SceneObject, collider.SceneObject) && Hears(body.SceneObject, triggers: true));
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
        // Count and the flags are read afresh on each turn, so a behaviour switched off by an
        // earlier callback in this loop is skipped.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.ReceivesCallbacks || !behaviour.WantsTriggerReports)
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

    /// <summary>
    /// The flags are tested again here because the answer from AnyoneHearsCollisions covers both
    /// objects together and may predate callbacks run in this pass.
    /// </summary>
    private static void SendCollision(SceneObject target, Collision report, ContactPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.ReceivesCallbacks || !behaviour.WantsCollisionReports)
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
                // Exit takes this branch; its report names the colliders but holds no contacts.
                default:
                    behaviour.InvokeCollisionExit(report);
                    break;
            }
        }
    }

    private static bool Hears(SceneObject target, bool triggers)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.ReceivesCallbacks && (triggers ? behaviour.WantsTriggerReports : behaviour.WantsCollisionReports))
            {
                return true;
            }
        }

        return false;
    }
}
