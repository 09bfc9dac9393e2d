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
        PushTransforms(fixedDeltaTime);
        PrepareJoints(fixedDeltaTime);
        StepWheels(fixedDeltaTime);
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].BeginStep(fixedDeltaTime, gravity);
        }

        Simulation.Step(fixedDeltaTime, multiThread: false);
        Search.ClearLoose();
        WriteBack();
        CheckJointBreaks(fixedDeltaTime);
        DetectTriggers();
        SortSensorBodies();
    }

    /// <inheritdoc/>
    public override void PhysicsCallbacks()
    {
        Triggers.Deliver();
        Contacts.Deliver(Host.HasCollisionListeners);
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

    /// <summary>Brings the simulation up to date with moved transforms and pending changes (before queries); costs nothing when nothing changed.</summary>
    internal void SyncTransforms()
    {
        Flush();
        if (movedBodies.Count > 0)
        {
            PushMovedBodies();
        }

        if (movedStatics.Count > 0)
        {
            PushMovedStatics();
        }
    }

    // Step 3d: every body is looked at (kinematic ones move toward their targets each step), static colliders only when they moved. The
    // queue is emptied after the walk: parents come before children, so a child its parent's push moved was pushed in the same walk.
    private void PushTransforms(float deltaTime)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IdleFor(deltaTime))
            {
                continue;
            }

            if (body.CollidersMoved())
            {
                RebuildBody(body);
            }

            body.PushToSimulation(deltaTime, forStep: true);
        }

        ForgetMovedBodies();
        if (movedStatics.Count > 0)
        {
            PushMovedStatics();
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
