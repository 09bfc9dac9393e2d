using System.Numerics;
using Engine.Math;

namespace Engine.Navigation;

/// <summary>The agent's step-5 update: stay placed on the mesh, steer along the path with braking and avoidance, move, turn.</summary>
public sealed partial class NavAgent
{
    private const float CornerReach = 0.1f;
    private const float ArrivalTolerance = 1e-3f;

    private Vector3 velocity;
    private Vector3 desiredVelocity;
    private Vector3 velocityOverride;
    private bool velocityOverridden;
    private int meshSetSeen = -1;

    /// <summary>The agent's velocity in metres per second (world); setting it replaces steering for the next update.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (NavQuery.IsFinite(value))
            {
                velocityOverride = value;
                velocityOverridden = true;
            }
        }
    }

    /// <summary>The velocity the agent wants this frame (path direction, braking and avoidance), metres per second (world); also reported while <see cref="IsStopped"/> holds the agent.</summary>
    public Vector3 DesiredVelocity => desiredVelocity;

    /// <summary>One update in step 5; agents enabled this frame begin next frame.</summary>
    internal void Simulate(NavigationSystem system, float deltaTime, int frame)
    {
        if (frame == enabledFrame || !StayPlaced(system) || deltaTime <= 0f)
        {
            return;
        }

        if (onLink)
        {
            TraverseLink(deltaTime);
        }
        else
        {
            FollowPath(system, deltaTime);
        }

        Turn(deltaTime);
        WriteTransform();
    }

    /// <summary>Keeps the agent on a mesh: placed when meshes appear, re-found when its mesh changes, moved when its transform was moved.</summary>
    private bool StayPlaced(NavigationSystem system)
    {
        if (mesh is null)
        {
            meshSetSeen = system.MeshSetVersion;
            return EnsurePlaced();
        }

        bool moved = UpdatePosition && !onLink && Transform.Position != writtenPosition;
        if (moved || mesh.Version != meshVersion || system.MeshSetVersion != meshSetSeen)
        {
            meshSetSeen = system.MeshSetVersion;
            return Relocate(system, moved ? FeetOfTransform() : position);
        }

        return true;
    }

    private bool Relocate(NavigationSystem system, Vector3 near)
    {
        bool hadPath = HasPath;
        if (!NavQuery.Locate(system.Meshes, near, AreaMask, out var found, out int foundSpan, out var point))
        {
            mesh = null;
            span = -1;
            placementMeshSet = system.MeshSetVersion;
            placementWorldVersion = Transform.WorldVersion;
            ResetPath();
            return false;
        }

        PlaceOn(found!, foundSpan, point);
        if (hadPath && hasDestination && !onLink)
        {
            Plan(system);
        }

        return true;
    }

    private void FollowPath(NavigationSystem system, float deltaTime)
    {
        if (HasPath)
        {
            AdvanceCorners(MathF.Max(CornerReach, speed * deltaTime));
            if (path.LinkAt(nextCorner).Valid && HorizontalDistance(position, path.Corners[nextCorner]) <= CornerReach)
            {
                EnterLink();
                return;
            }
        }

        // A stopped agent stays where it is but still reports where its path would take it: bodies that move themselves
        // from the desired velocity (ai) keep following the path while the agent is held.
        desiredVelocity = Avoid(system, SteerVelocity());
        if (IsStopped && !velocityOverridden)
        {
            velocity = Vector3.Zero;
            return;
        }

        if (velocityOverridden)
        {
            velocityOverridden = false;
            velocity = velocityOverride;
        }
        else
        {
            velocity = VectorX.MoveTowards(velocity, desiredVelocity, acceleration * deltaTime);
        }

        var displacement = new Vector2(velocity.X, velocity.Z) * deltaTime;
        float limit = StopPointDistance();
        if (displacement.Length() > limit)
        {
            displacement = limit > 0f ? Vector2.Normalize(displacement) * limit : Vector2.Zero;
        }

        var moved = NavQuery.MoveAlongSurface(mesh!, ref span, position, new Vector2(position.X, position.Z) + displacement, AreaMask);
        velocity = new Vector3(moved.X - position.X, 0f, moved.Z - position.Z) / deltaTime;
        position = moved;
    }

    /// <summary>The wanted velocity along the path: towards the steering corner at speed, braked ahead of the stop, zero once within the stopping distance.</summary>
    private Vector3 SteerVelocity()
    {
        if (!HasPath || nextCorner >= path.Corners.Count || RemainingDistance <= stoppingDistance + ArrivalTolerance)
        {
            return Vector3.Zero;
        }

        var toCorner = path.Corners[nextCorner] - position;
        var flat = new Vector2(toCorner.X, toCorner.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            return Vector3.Zero;
        }

        float wanted = speed;
        if (AutoBraking && acceleration > 0f)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * MathF.Max(0f, DistanceToStop())));
        }

        var direction = Vector2.Normalize(flat) * wanted;
        return new Vector3(direction.X, 0f, direction.Y);
    }

    /// <summary>How far the agent may move before overshooting the final corner or a link start (unbounded otherwise).</summary>
    private float StopPointDistance()
    {
        if (!HasPath || nextCorner >= path.Corners.Count)
        {
            return float.PositiveInfinity;
        }

        bool stopsThere = nextCorner == path.Corners.Count - 1 || path.LinkAt(nextCorner).Valid;
        return stopsThere ? HorizontalDistance(position, path.Corners[nextCorner]) : float.PositiveInfinity;
    }

    private void Turn(float deltaTime)
    {
        if (!UpdateRotation)
        {
            return;
        }

        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            return;
        }

        var facing = QuaternionX.LookRotation(flat);
        Transform.Rotation = QuaternionX.RotateTowards(Transform.Rotation, facing, angularSpeed * deltaTime);
    }
}
