using System.Numerics;

namespace Engine.Physics;

/// <summary>Steps 3d–3f: transforms to the simulation, the world step, poses back; trigger detection for 3g.</summary>
public sealed partial class PhysicsWorld
{
    /// <inheritdoc/>
    public override void PhysicsStep(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f)
        {
            return;
        }

        Flush();
        PushTransforms(fixedDeltaTime, forStep: true);
        PrepareJoints(fixedDeltaTime);
        StepWheels(fixedDeltaTime);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].BeginStep(fixedDeltaTime, gravity);
        }

        Simulation.Step(fixedDeltaTime, multiThread: false);
        WriteBack();
        CheckJointBreaks(fixedDeltaTime);
        DetectTriggers();
    }

    /// <inheritdoc/>
    public override void PhysicsCallbacks()
    {
        Triggers.Deliver();
        Contacts.Deliver();
    }

    /// <summary>Step 4: interpolated and extrapolated bodies are shown between their last physics steps.</summary>
    public override void BeforeUpdate()
    {
        var time = Host.TimeState;
        float step = time.FixedDeltaTime;
        float remainder = (float)time.Accumulator;
        float fraction = step > 0f ? System.Math.Clamp(remainder / step, 0f, 1f) : 1f;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].ShowBetweenSteps(fraction, remainder);
        }
    }

    /// <summary>Brings the simulation up to date with moved transforms and pending changes (before queries).</summary>
    internal void SyncTransforms()
    {
        Flush();
        PushTransforms(0f, forStep: false);
    }

    private void PushTransforms(float deltaTime, bool forStep)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (forStep ? body.IdleFor(deltaTime) : body.InSync)
            {
                continue;
            }

            if (body.CollidersMoved())
            {
                RebuildBody(body);
            }

            body.PushToSimulation(deltaTime, forStep);
        }

        for (int i = 0; i < staticColliders.Count; i++)
        {
            var collider = staticColliders[i];
            var transform = collider.CachedTransform!;
            if (collider.GeometryChanged)
            {
                RebuildStatic(collider);
                continue;
            }

            if (transform.WorldVersion == collider.SyncedVersion)
            {
                continue;
            }

            if (!Vector3.Abs(transform.LossyScale).Equals(collider.BuiltScale))
            {
                RebuildStatic(collider);
                continue;
            }

            var body = collider.StaticBody!;
            body.Orientation = transform.Rotation.ToJitter();
            body.Position = transform.Position.ToJitter();
            collider.SyncedVersion = transform.WorldVersion;
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].PullFromSimulation();
        }
    }
}
