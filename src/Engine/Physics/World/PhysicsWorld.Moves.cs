using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What moved since the simulation last saw it: bodies and static colliders whose transforms changed queue themselves (their transforms
/// tell them), so a query or a step pushes only those instead of looking at every body and collider.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> movedBodies = [];
    private readonly List<Collider> movedStatics = [];

    /// <summary>Queues <paramref name="body"/> for the next push: its transform, a child collider's or a pending move changed.</summary>
    internal void MarkMoved(RigidBody body)
    {
        if (!body.MoveQueued && body.World == this)
        {
            body.MoveQueued = true;
            movedBodies.Add(body);
        }
    }

    /// <summary>Queues a static collider (one without a body, character controllers too) whose transform changed.</summary>
    internal void MarkMoved(Collider collider)
    {
        if (!collider.MoveQueued && collider.World == this)
        {
            collider.MoveQueued = true;
            movedStatics.Add(collider);
        }
    }

    /// <summary>Before a query: pushes the queued bodies' transforms to the simulation.</summary>
    private void PushMovedBodies()
    {
        // Pushing writes no transforms, so nothing joins the queue while it is walked.
        for (int i = 0; i < movedBodies.Count; i++)
        {
            var body = movedBodies[i];
            body.MoveQueued = false;
            if (body.World != this || body.Simulated is null || body.InSync)
            {
                continue;
            }

            if (body.CollidersMoved())
            {
                RebuildBody(body);
            }

            body.PushToSimulation(0f, forStep: false);
        }

        movedBodies.Clear();
    }

    /// <summary>After a step's walk over every body: the queued ones were all looked at.</summary>
    private void ForgetMovedBodies()
    {
        for (int i = 0; i < movedBodies.Count; i++)
        {
            movedBodies[i].MoveQueued = false;
        }

        movedBodies.Clear();
    }

    /// <summary>Places the queued static colliders' bodies at their transforms, rebuilding those whose scale changed.</summary>
    private void PushMovedStatics()
    {
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var collider = movedStatics[i];
            collider.MoveQueued = false;
            if (collider.World != this || collider.StaticBody is not { } body)
            {
                continue;
            }

            var transform = collider.CachedTransform!;
            if (transform.WorldVersion == collider.SyncedVersion)
            {
                continue;
            }

            if (!Vector3.Abs(transform.LossyScale).Equals(collider.BuiltScale))
            {
                RebuildStatic(collider);
                continue;
            }

            body.Orientation = transform.Rotation.ToJitter();
            body.Position = transform.Position.ToJitter();
            collider.SyncedVersion = transform.WorldVersion;
        }

        movedStatics.Clear();
    }
}
