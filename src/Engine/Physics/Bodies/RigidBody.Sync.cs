using System.Numerics;
using Engine.Objects;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>Moving poses between the transform and the simulation: pushes before the step, forces and gravity, write-back after it.</summary>
public sealed partial class RigidBody
{
    private const float KinematicTeleportDistance = 2f;
    private Vector3 pendingPosition;
    private Quaternion pendingRotation = Quaternion.Identity;
    private bool hasPendingPosition;
    private bool hasPendingRotation;
    private float dampingStep;
    private JVector heldPosition;
    private bool hasStepStartPose;
    private JVector stepStartPosition;
    private JQuaternion stepStartOrientation;
    private bool writingTransform;

    /// <summary>Queued in the world's moved bodies for the next push.</summary>
    internal bool MoveQueued { get; set; }

    /// <summary>The transform's world version after the last push or write-back.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The velocity before the current step's solve (collision reports).</summary>
    internal Vector3 PreStepVelocity { get; private set; }

    /// <summary>The angular velocity before the current step's solve.</summary>
    internal Vector3 PreStepAngularVelocity { get; private set; }

    /// <summary>True when the simulation kept the body awake through the last step.</summary>
    internal bool AwakeAfterStep { get; private set; }

    /// <summary>True when nothing about the body's pose needs pushing to the simulation (queries may skip it).</summary>
    internal bool InSync => collidersOnOwnObject && !hasPendingPosition && !hasPendingRotation && cachedTransform!.WorldVersion == SyncedVersion;

    /// <summary>
    /// True when a step can skip the push entirely: not kinematic, damping already set for <paramref name="deltaTime"/>, no pending move,
    /// and not queued as moved (every change of the transform queues the body, so its transform need not be read).
    /// </summary>
    internal bool IdleFor(float deltaTime) =>
        !isKinematic && dampingStep == deltaTime && !MoveQueued && collidersOnOwnObject && !hasPendingPosition && !hasPendingRotation;

    /// <summary>Step 3d (and before queries): pushes a moved transform or a pending move to the simulation.</summary>
    internal void PushToSimulation(float deltaTime, bool forStep)
    {
        var body = Simulated!;
        bool moved = cachedTransform!.WorldVersion != SyncedVersion;
        if (forStep)
        {
            UpdateDamping(deltaTime);
        }

        if (isKinematic)
        {
            PushKinematic(body, deltaTime, moved, forStep);
        }
        else if (moved || (forStep && (hasPendingPosition || hasPendingRotation)))
        {
            TeleportDynamic(body, forStep);
        }

    }

    /// <summary>Step 3d, after joints added their forces: forces and gravity become velocity, and the pre-step velocity and held coordinates are noted.</summary>
    internal void BeginStep(float deltaTime, Vector3 gravity)
    {
        var body = Simulated!;
        ApplyPendingForces(deltaTime);
        RefitSweptBounds(body);
        ref var data = ref body.Data;
        if (!data.IsActive)
        {
            PreStepVelocity = Vector3.Zero;
            PreStepAngularVelocity = Vector3.Zero;
            return;
        }

        // Gravity is applied here rather than by the simulation, which would only add it from the step after next.
        // It goes straight into the body data: the velocity setter would count it as a disturbance and keep the body awake.
        if (useGravity && !isKinematic)
        {
            data.Velocity += (gravity * deltaTime).ToJitter();
        }

        PreStepVelocity = data.Velocity.ToNumerics();
        PreStepAngularVelocity = data.AngularVelocity.ToNumerics();
        heldPosition = data.Position;
    }

    /// <summary>Step 3f: writes the simulated pose back to the transform and holds frozen coordinates.</summary>
    internal void PullFromSimulation()
    {
        var body = Simulated!;
        ref var data = ref body.Data;
        AwakeAfterStep = data.IsActive;
        if (isKinematic)
        {
            hasStepStartPose = false;
            if (hasPendingPosition || hasPendingRotation)
            {
                WriteTransform(pendingPosition, pendingRotation);
                hasPendingPosition = false;
                hasPendingRotation = false;
            }

            return;
        }

        if (!AwakeAfterStep)
        {
            if (hasStepPoses)
            {
                // The transform showed a blended pose; settle it on the pose the body sleeps in.
                hasStepPoses = false;
                WriteTransform(SimulatedPivot(), data.Orientation.ToNumerics());
            }

            // A body put to sleep during the step still carries the gravity added before it; asleep it is at rest.
            if (data.Velocity != JVector.Zero || data.AngularVelocity != JVector.Zero)
            {
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
            }

            return;
        }

        if ((constraints & RigidBodyConstraints.FreezePosition) != 0)
        {
            HoldFrozenPosition(body);
        }

        var spin = data.AngularVelocity;
        if (spin.LengthSquared() > maxAngularVelocity * maxAngularVelocity)
        {
            data.AngularVelocity = spin * (maxAngularVelocity / spin.Length());
        }

        var rotation = data.Orientation.ToNumerics();
        var position = data.Position.ToNumerics();
        var pivot = hasCenterOffset ? position - Vector3.Transform(centerOfMass, rotation) : position;
        WriteTransform(pivot, rotation);
        RecordStepPose(pivot, rotation);
    }

    internal Vector3 SimulatedPivot()
    {
        var body = Simulated!;
        return body.Position.ToNumerics() - Vector3.Transform(centerOfMass, body.Orientation.ToNumerics());
    }

    private void PushKinematic(JitterBody body, float deltaTime, bool moved, bool forStep)
    {
        // The sensor simulation is never stepped (and its tree never searched for loose shapes): its bodies are put where they go.
        bool inSensors = World?.IsSensor(this) == true;
        var target = hasPendingPosition ? pendingPosition : Transform.Position;
        var targetRotation = hasPendingRotation ? pendingRotation : Transform.Rotation;
        if (!forStep)
        {
            if (moved)
            {
                if (!hasStepStartPose)
                {
                    stepStartPosition = body.Position;
                    stepStartOrientation = body.Orientation;
                    hasStepStartPose = true;
                }

                KinematicPlacement.Move(body, (target + Vector3.Transform(centerOfMass, targetRotation)).ToJitter(), targetRotation.ToJitter(), inSensors ? null : World?.Search);
                SyncedVersion = Transform.WorldVersion;
            }

            return;
        }

        if (inSensors)
        {
            hasStepStartPose = false;
            KinematicPlacement.Move(body, (target + Vector3.Transform(centerOfMass, targetRotation)).ToJitter(), targetRotation.ToJitter(), loose: null);
            SyncedVersion = Transform.WorldVersion;
            return;
        }

        if (hasStepStartPose)
        {
            KinematicPlacement.Move(body, stepStartPosition, stepStartOrientation, loose: null);
        }

        var targetCenter = target + Vector3.Transform(centerOfMass, targetRotation);

        var offset = targetCenter - body.Position.ToNumerics();
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(body.Orientation.ToNumerics()));
        if (offset.Length() > KinematicTeleportDistance || deltaTime <= 0f)
        {
            Place(body, target, targetRotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.Velocity = (offset.LengthSquared() < 1e-12f ? Vector3.Zero : offset / deltaTime).ToJitter();
            body.AngularVelocity = AngularVelocityOf(turn, deltaTime).ToJitter();
        }

        SyncedVersion = Transform.WorldVersion;
    }

    private void TeleportDynamic(JitterBody body, bool forStep)
    {
        var target = forStep && hasPendingPosition ? pendingPosition : Transform.Position;
        var targetRotation = forStep && hasPendingRotation ? pendingRotation : Transform.Rotation;
        Place(body, target, targetRotation);
        if (forStep && (hasPendingPosition || hasPendingRotation))
        {
            hasPendingPosition = false;
            hasPendingRotation = false;
            WriteTransform(target, targetRotation);
        }
        else
        {
            // Moved by game code: the next frame shows the body where it was put, not blended from where it was before.
            hasStepPoses = false;
        }

        SyncedVersion = Transform.WorldVersion;
    }

    private void WriteTransform(Vector3 position, Quaternion rotation)
    {
        var transform = cachedTransform!;
        writingTransform = true;
        try
        {
            transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            writingTransform = false;
        }

        SyncedVersion = transform.WorldVersion;
        if (collidersOnOwnObject)
        {
            return;
        }

        foreach (var collider in attached)
        {
            collider.SyncedVersion = collider.Transform.WorldVersion;
        }
    }

    // The transform (or a child collider's) moved: queue the push, unless the move is this body's own write-back.
    void ITransformWatcher.WorldPoseChanged() => NoteMoved();

    internal void NoteMoved()
    {
        if (!writingTransform)
        {
            World?.MarkMoved(this);
        }
    }

    private void HoldFrozenPosition(JitterBody body)
    {
        var position = body.Position;
        var held = new JVector(
            (constraints & RigidBodyConstraints.FreezePositionX) != 0 ? heldPosition.X : position.X,
            (constraints & RigidBodyConstraints.FreezePositionY) != 0 ? heldPosition.Y : position.Y,
            (constraints & RigidBodyConstraints.FreezePositionZ) != 0 ? heldPosition.Z : position.Z);
        if (held != position)
        {
            body.Position = held;
        }
    }

    private void UpdateDamping(float deltaTime)
    {
        if (dampingStep == deltaTime)
        {
            return;
        }

        dampingStep = deltaTime;
        float linear = drag * deltaTime / (1f + (drag * deltaTime));
        float angular = angularDrag * deltaTime / (1f + (angularDrag * deltaTime));
        Simulated!.Damping = (linear, angular);
    }

    private static Vector3 AngularVelocityOf(Quaternion turn, float deltaTime)
    {
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sine = axis.Length();
        if (sine < 1e-7f)
        {
            return Vector3.Zero;
        }

        float angle = 2f * MathF.Atan2(sine, turn.W);
        return axis / sine * (angle / deltaTime);
    }
}
