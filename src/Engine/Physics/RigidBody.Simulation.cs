/*
 * Keeps a rigid body and its Jitter counterpart in step while the body is in a world. Join creates
 * the counterpart and marks the shapes for rebuilding; Leave saves the velocities and drops it. In
 * a step, PushToSimulation carries transform changes and pending moves in, BeginStep turns forces
 * and gravity into velocity, and after the solve PullFromSimulation writes the pose back. The
 * simulation places a body at its centre of mass while the transform marks the pivot, so poses are
 * converted both ways using centerOfMass. SyncedVersion records the transform version last
 * exchanged, which keeps the code's own writes from looking like moves made by the game.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>The body's simulation twin: creating it, building its shapes, and moving poses between it and the transform.</summary>
public sealed partial class RigidBody
{
    /// <summary>
    /// A kinematic move longer than this in one step is placed directly; a shorter one becomes
    /// velocity, so that it can push what it meets.
    /// </summary>
    private const float KinematicTeleportDistance = 2f;
    private const float ComTolerance = 1e-6f;
    private readonly List<Collider> attached = [];
    /// <summary>
    /// Offset from the pivot in the body's own frame, computed from the shapes unless a custom one
    /// is set. Place and SimulatedPivot both depend on it, so after a change the body must be
    /// placed again, as RebuildShapes does.
    /// </summary>
    private Vector3 centerOfMass;
    private bool hasCustomCenterOfMass;
    private Vector3 pendingPosition;
    private Quaternion pendingRotation = Quaternion.Identity;
    private bool hasPendingPosition;
    private bool hasPendingRotation;
    /// <summary>
    /// The step length the current damping was worked out for; 0 forces the next step of positive
    /// length to work it out again.
    /// </summary>
    private float dampingStep;
    /// <summary>
    /// The simulated position, at the centre of mass, noted in BeginStep; frozen axes return to it
    /// after the solve.
    /// </summary>
    private JVector heldPosition;
    /// <summary>
    /// Set when a query moved a kinematic body between steps, so the next step can still start from
    /// where the last one left it.
    /// </summary>
    private bool hasStepStartPose;
    private JVector stepStartPosition;
    private JQuaternion stepStartOrientation;

    /// <summary>The world the body is in, or null while out of physics.</summary>
    internal PhysicsWorld? World { get; private set; }

    /// <summary>The simulation body while in the world.</summary>
    internal JitterBody? Simulated { get; private set; }

    /// <summary>The colliders the body carries.</summary>
    internal IReadOnlyList<Collider> Attached => attached;

    /// <summary>The shapes need rebuilding before the next step or query.</summary>
    internal bool ShapesDirty { get; set; }

    /// <summary>The transform's world version after the last push or write-back.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>Hierarchy depth, so parents write back before their children.</summary>
    internal int Depth { get; set; }

    /// <summary>The velocity before the current step's solve (collision reports).</summary>
    internal Vector3 PreStepVelocity { get; private set; }

    /// <summary>The angular velocity before the current step's solve.</summary>
    internal Vector3 PreStepAngularVelocity { get; private set; }

    /// <summary>True for a body that moves by itself (not kinematic).</summary>
    internal bool IsDynamic => !isKinematic;

    /// <summary>
    /// Creates the simulation body and copies the settings held here onto it. The shapes are not
    /// built yet, only marked dirty, so RebuildShapes must run before the body can collide.
    /// </summary>
    internal void Join(PhysicsWorld world, World simulation)
    {
        World = world;
        var body = simulation.CreateRigidBody();
        body.Tag = this;
        body.DeactivationTime = TimeSpan.FromSeconds(1);
        Simulated = body;
        ApplyMotionType();
        ApplyConstraints();
        body.AffectedByGravity = false;
        body.EnableCcd = collisionDetection != CollisionDetectionMode.Discrete;
        dampingStep = 0f;
        PlaceAtTransform();
        // Must come after ApplyMotionType, which zeroes both velocities; this restores the ones
        // stored while out of physics.
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angularVelocity.ToJitter();
        }

        ShapesDirty = true;
    }

    internal void Leave(World simulation)
    {
        // Velocities are read before the removal so that a later Join can resume with them.
        if (Simulated is not null)
        {
            velocity = Simulated.Velocity.ToNumerics();
            angularVelocity = Simulated.AngularVelocity.ToNumerics();
            simulation.Remove(Simulated);
        }

        foreach (var collider in attached)
        {
            collider.Shapes.Clear();
        }

        attached.Clear();
        Simulated = null;
        World = null;
        // Moves still pending and the noted start pose belong to the world being left, and must
        // not act in the next one.
        hasPendingPosition = false;
        hasPendingRotation = false;
        hasStepStartPose = false;
    }

    internal void AttachCollider(Collider collider)
    {
        attached.Add(collider);
        collider.Body = this;
        ShapesDirty = true;
    }

    internal void DetachCollider(Collider collider)
    {
        attached.Remove(collider);
        collider.Body = null;
        // The simulation has to let go of the shapes before the list is cleared, because that same
        // list tells it which ones to remove.
        if (Simulated is not null && collider.Shapes.Count > 0)
        {
            // Preserve leaves mass and inertia as they are; the rebuild requested below sets them
            // afresh.
            Simulated.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }

        collider.Shapes.Clear();
        ShapesDirty = true;
    }

    /// <summary>Rebuilds every shape from the colliders, then the centre of mass and inertia.</summary>
    internal void RebuildShapes()
    {
        // Needs the body to be in a world. Shapes may be built twice: first around the pivot to
        // find the centre of mass, then again shifted so that this centre lies at the simulation
        // body's origin.
        var body = Simulated!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var pivot = Transform.Position;
        var rotation = Transform.Rotation;
        BuildColliderShapes(pivot, rotation, Vector3.Zero);
        var properties = default(MassProperties);
        foreach (var collider in attached)
        {
            // Triggers and colliders without volume add nothing to the centre of mass or the
            // inertia, though their shapes are still built.
            if (collider.HasVolume && !collider.IsTrigger)
            {
                foreach (var shape in collider.Shapes)
                {
                    properties.Add(shape);
                }
            }
        }

        if (!hasCustomCenterOfMass)
        {
            centerOfMass = properties.Center.ToNumerics();
        }

        // A centre on the pivot needs no shift, so the first build stands. If it lies at (0, 0.5,
        // 0), a collider at the pivot is rebuilt at (0, -0.5, 0).
        if (centerOfMass.LengthSquared() > ComTolerance * ComTolerance)
        {
            BuildColliderShapes(pivot, rotation, centerOfMass);
        }

        foreach (var collider in attached)
        {
            if (collider.Shapes.Count > 0)
            {
                body.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            }
        }

        // The properties were measured on the unshifted shapes, so the centre is passed in that
        // same frame to get the inertia about it.
        var inertia = properties.InertiaAbout(centerOfMass.ToJitter(), mass);
        body.SetMassInertia(inertia, mass);
        ShapesDirty = false;
        // The centre of mass may have changed, and the body's position includes it; without this
        // the shapes would sit displaced from the transform.
        PlaceAtTransform();
    }

    /// <summary>True when a collider's scale or place on the body changed since the shapes were built.</summary>
    internal bool CollidersMoved()
    {
        // Does not return at the first change, because the loop also records each collider's
        // transform version.
        bool moved = false;
        foreach (var collider in attached)
        {
            var transform = collider.Transform;
            moved |= collider.GeometryChanged;
            // An unchanged version means neither scale nor pose can differ, so the costlier
            // comparisons are skipped.
            if (transform.WorldVersion == collider.SyncedVersion)
            {
                continue;
            }

            collider.SyncedVersion = transform.WorldVersion;
            var scale = Vector3.Abs(transform.LossyScale);
            if (!scale.Equals(collider.BuiltScale))
            {
                moved = true;
            }
            else if (!ReferenceEquals(collider.SceneObject, SceneObject))
            {
                var (position, rotation) = PoseInBodyFrame(transform);
                // The squared limit of 1e-10 is a distance of 1e-5. Comparison is with the pose at
                // the last build, so slow drift adds up until it triggers. The dot product is
                // taken absolute because q and -q are the same rotation.
                moved |= Vector3.DistanceSquared(position, collider.BuiltLocalPosition) > 1e-10f ||
                         MathF.Abs(Quaternion.Dot(rotation, collider.BuiltLocalRotation)) < 1f - 1e-7f;
            }
        }

        return moved;
    }

    /// <summary>Step 3d (and before queries): pushes a moved transform or a pending move to the simulation.</summary>
    internal void PushToSimulation(float deltaTime, bool forStep)
    {
        // With forStep false this only brings the body up to date for a query: damping stays alone
        // and a dynamic body's pending move waits for the step.
        var body = Simulated!;
        bool moved = Transform.WorldVersion != SyncedVersion;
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
        // Forces come first, then gravity, and only then are the velocities noted, so collision
        // reports see the speed the body takes into the solve.
        ApplyPendingForces(deltaTime);

        // Gravity is applied here rather than by the simulation, which would only add it from the step after next.
        // It goes straight into the body data: the velocity setter would count it as a disturbance and keep the body awake.
        if (useGravity && !isKinematic && body.IsActive)
        {
            ref var data = ref body.Data;
            data.Velocity += (gravity * deltaTime).ToJitter();
        }

        PreStepVelocity = body.Velocity.ToNumerics();
        PreStepAngularVelocity = body.AngularVelocity.ToNumerics();
        heldPosition = body.Position;
    }

    /// <summary>Step 3f: writes the simulated pose back to the transform and holds frozen coordinates.</summary>
    internal void PullFromSimulation()
    {
        var body = Simulated!;
        if (isKinematic)
        {
            // The step has consumed the start pose, so the next query that moves the body notes a
            // new one.
            hasStepStartPose = false;
            // A kinematic body's transform takes the requested target itself rather than the
            // integrated pose, which keeps rounding errors from building up.
            if (hasPendingPosition || hasPendingRotation)
            {
                WriteTransform(pendingPosition, pendingRotation);
                hasPendingPosition = false;
                hasPendingRotation = false;
            }

            return;
        }

        if (!body.IsActive)
        {
            // A body put to sleep during the step still carries the gravity added before it; asleep it is at rest.
            ref var data = ref body.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            return;
        }

        // Both corrections act on the simulation body, and the position must be held before the
        // transform is written or a frozen axis would show the drift.
        HoldFrozenPosition(body);
        ClampAngularVelocity(body);
        WriteTransform(SimulatedPivot(), body.Orientation.ToNumerics());
    }

    /// <summary>
    /// The reverse of Place: with the centre of mass at (0, 0.5, 0) and no rotation, a body at (0,
    /// 2.5, 0) has its pivot at (0, 2, 0).
    /// </summary>
    internal Vector3 SimulatedPivot()
    {
        var body = Simulated!;
        return body.Position.ToNumerics() - Vector3.Transform(centerOfMass, body.Orientation.ToNumerics());
    }

    /// <summary>
    /// The conjugate undoes a unit rotation. Scale is not removed, so positions stay in world
    /// lengths, matching what BuildColliderShapes records.
    /// </summary>
    internal (Vector3 Position, Quaternion Rotation) PoseInBodyFrame(Objects.Transform transform)
    {
        var inverse = Quaternion.Conjugate(Transform.Rotation);
        return (Vector3.Transform(transform.Position - Transform.Position, inverse), Quaternion.Normalize(inverse * transform.Rotation));
    }

    /// <summary>
    /// Refills each collider's shape list and records the scale, pose and version used, which
    /// CollidersMoved later compares with. It does not touch the simulation body; the caller adds
    /// the shapes.
    /// </summary>
    private void BuildColliderShapes(Vector3 pivot, Quaternion rotation, Vector3 shift)
    {
        var inverse = Quaternion.Conjugate(rotation);
        foreach (var collider in attached)
        {
            var transform = collider.Transform;
            var localRotation = Quaternion.Normalize(inverse * transform.Rotation);
            var localPosition = Vector3.Transform(transform.Position - pivot, inverse);
            var scale = Vector3.Abs(transform.LossyScale);
            collider.Shapes.Clear();
            collider.BuildShapes(new ShapePlacement(localPosition - shift, localRotation, scale), collider.Shapes);
            collider.BuiltScale = scale;
            // Stored without the shift, since CollidersMoved measures from the pivot and would
            // otherwise see a move whenever the centre of mass is off it.
            collider.BuiltLocalPosition = localPosition;
            collider.BuiltLocalRotation = localRotation;
            collider.SyncedVersion = transform.WorldVersion;
        }
    }

    private void PushKinematic(JitterBody body, float deltaTime, bool moved, bool forStep)
    {
        var target = hasPendingPosition ? pendingPosition : Transform.Position;
        var targetRotation = hasPendingRotation ? pendingRotation : Transform.Rotation;
        // A query needs the body at its new place now, while the next step must still see the
        // whole move as motion.
        if (!forStep)
        {
            if (moved)
            {
                // Only the first move since the last step is noted; a later one would record a
                // place the step never started from.
                if (!hasStepStartPose)
                {
                    stepStartPosition = body.Position;
                    stepStartOrientation = body.Orientation;
                    hasStepStartPose = true;
                }

                Place(body, target, targetRotation);
                SyncedVersion = Transform.WorldVersion;
            }

            return;
        }

        // Back to the pose the last step ended with; otherwise the offset would be nearly zero
        // after a query, and the body would have no velocity to push others with.
        if (hasStepStartPose)
        {
            body.Position = stepStartPosition;
            body.Orientation = stepStartOrientation;
        }

        var targetCenter = target + Vector3.Transform(centerOfMass, targetRotation);
        var offset = targetCenter - body.Position.ToNumerics();
        // The world-frame rotation that takes the current orientation to the target one.
        var turn = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(body.Orientation.ToNumerics()));
        // The step length check also guards the divisions by deltaTime below.
        if (offset.Length() > KinematicTeleportDistance || deltaTime <= 0f)
        {
            Place(body, target, targetRotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            // The velocity that covers the offset in one step: 0.1 in 0.02 s gives 5 per second.
            // Offsets under 1e-6 become exactly zero, so rounding does not make a resting body
            // creep.
            body.Velocity = (offset.LengthSquared() < 1e-12f ? Vector3.Zero : offset / deltaTime).ToJitter();
            body.AngularVelocity = AngularVelocityOf(turn, deltaTime).ToJitter();
        }

        SyncedVersion = Transform.WorldVersion;
    }

    /// <summary>
    /// Places the body without touching its velocities, so it keeps moving after the jump. A
    /// pending move takes part only in a step; a query uses the transform.
    /// </summary>
    private void TeleportDynamic(JitterBody body, bool forStep)
    {
        var target = forStep && hasPendingPosition ? pendingPosition : Transform.Position;
        var targetRotation = forStep && hasPendingRotation ? pendingRotation : Transform.Rotation;
        Place(body, target, targetRotation);
        if (forStep && (hasPendingPosition || hasPendingRotation))
        {
            hasPendingPosition = false;
            hasPendingRotation = false;
            // The pending target was not in the transform yet, so it is written there as well, and
            // the flags are cleared so that it applies once.
            WriteTransform(target, targetRotation);
        }

        SyncedVersion = Transform.WorldVersion;
    }

    private void PlaceAtTransform()
    {
        if (Simulated is not null)
        {
            Place(Simulated, Transform.Position, Transform.Rotation);
            SyncedVersion = Transform.WorldVersion;
        }
    }

    private void Place(JitterBody body, Vector3 pivot, Quaternion rotation)
    {
        body.Orientation = rotation.ToJitter();
        // The centre of mass turns with the body before it is added: (1, 0, 0) under a half turn
        // about Y puts the position 1 to the other side of the pivot.
        body.Position = (pivot + Vector3.Transform(centerOfMass, rotation)).ToJitter();
    }

    private void WriteTransform(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        // Read after the write, which may change the version; an older value would make the next
        // push treat this write as a move by the game.
        SyncedVersion = Transform.WorldVersion;
        foreach (var collider in attached)
        {
            // Moving the body also moves its colliders' transforms, though not their place on it,
            // so CollidersMoved is spared a needless check.
            collider.SyncedVersion = collider.Transform.WorldVersion;
        }
    }

    private void HoldFrozenPosition(JitterBody body)
    {
        if ((constraints & RigidBodyConstraints.FreezePosition) == 0)
        {
            return;
        }

        var position = body.Position;
        // Each axis is chosen on its own: with only Y frozen, X and Z keep the solved values while
        // Y returns to the held one.
        var held = new JVector(
            (constraints & RigidBodyConstraints.FreezePositionX) != 0 ? heldPosition.X : position.X,
            (constraints & RigidBodyConstraints.FreezePositionY) != 0 ? heldPosition.Y : position.Y,
            (constraints & RigidBodyConstraints.FreezePositionZ) != 0 ? heldPosition.Z : position.Z);
        if (held != position)
        {
            body.Position = held;
        }
    }

    private void ClampAngularVelocity(JitterBody body)
    {
        var spin = body.AngularVelocity;
        float limit = maxAngularVelocity;
        if (spin.LengthSquared() > limit * limit)
        {
            // Scales the whole vector, so the axis stays the same: a spin of 14 with a limit of 7
            // is halved.
            body.AngularVelocity = spin * (limit / spin.Length());
        }
    }

    private void UpdateDamping(float deltaTime)
    {
        // The factors depend on the step length, so they are kept while it stays the same.
        if (dampingStep == deltaTime)
        {
            return;
        }

        dampingStep = deltaTime;
        // Drag 1 with a step of 0.02 gives 0.02 / 1.02, about 0.0196. For drag of 0 or more the
        // result stays below 1, so even huge drag cannot reverse the motion.
        float linear = drag * deltaTime / (1f + (drag * deltaTime));
        float angular = angularDrag * deltaTime / (1f + (angularDrag * deltaTime));
        Simulated!.Damping = (linear, angular);
    }

    /// <summary>
    /// Mass reaches the simulation only through RebuildShapes, which scales the inertia to it, so
    /// the shapes are marked dirty rather than the mass set here.
    /// </summary>
    private void ApplyMass()
    {
        if (Simulated is not null)
        {
            World?.MarkShapesDirty(this);
        }
    }

    private void ApplyMotionType()
    {
        if (Simulated is null)
        {
            return;
        }

        Simulated.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Changing the motion type stops the body; a caller that wants it to go on moving must set
        // the velocity afterwards, as Join does.
        Simulated.Velocity = JVector.Zero;
        Simulated.AngularVelocity = JVector.Zero;
        World?.MarkShapesDirty(this);
    }

    private void ApplyConstraints()
    {
        if (Simulated is null)
        {
            return;
        }

        // Starts with all six axes free and takes away each frozen one, so lifting a constraint
        // frees its axis at the next call. HoldFrozenPosition backs this up for positions after
        // the solve.
        var allowed = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        Simulated.AllowedMotion = allowed;
    }

    private static Vector3 AngularVelocityOf(Quaternion turn, float deltaTime)
    {
        // q and -q are the same rotation; a non-negative W picks the shorter way, so a turn of
        // 350° becomes 10° the other way.
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sine = axis.Length();
        // A turn this small has no reliable axis, and dividing by its sine could yield NaN.
        if (sine < 1e-7f)
        {
            return Vector3.Zero;
        }

        // The vector part's length is the sine of half the angle and W its cosine, hence the
        // factor 2. A quarter turn in 0.5 s gives about 1.571 / 0.5, or 3.14 radians per second.
        float angle = 2f * MathF.Atan2(sine, turn.W);
        return axis / sine * (angle / deltaTime);
    }
}
