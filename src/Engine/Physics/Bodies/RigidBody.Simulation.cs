/*
 * Keeps a Jitter body in step with the engine-side body from the moment it joins a world until it
 * leaves. Joining creates the simulated body and marks its shapes dirty; RebuildShapes later turns
 * the attached colliders into shapes, derives centre of mass and inertia, and places the body.
 * Collider poses are measured from the transform's origin, the pivot, while the simulated body
 * sits at the centre of mass, so placement and shape offsets must use the same centerOfMass.
 * CollidersMoved then compares each collider with what was recorded at build time and reports when
 * following in place is not enough.
 */
using System.Numerics;
using Engine.Objects;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>The body's simulation twin: joining and leaving, the colliders it carries and its shapes, mass and settings.</summary>
public sealed partial class RigidBody
{
    /// <summary>
    /// Metres. A centre of mass nearer the pivot than this counts as no offset, which spares the
    /// second shape build.
    /// </summary>
    private const float ComTolerance = 1e-6f;
    private readonly List<Collider> attached = [];
    [Serialize]
    private Vector3 centerOfMass;
    /// <summary>
    /// Serialized along with the centre, so a centre set by hand survives loading instead of being
    /// replaced by the computed one in RebuildShapes.
    /// </summary>
    [Serialize]
    private bool hasCustomCenterOfMass;
    private Objects.Transform? cachedTransform;
    /// <summary>
    /// False until the first rebuild, which keeps InSync and IdleFor false until then. Once true,
    /// the body's own transform version alone tells whether any collider moved.
    /// </summary>
    private bool collidersOnOwnObject;
    private bool hasCenterOffset;

    /// <summary>The world the body is in, or null while out of physics.</summary>
    internal PhysicsWorld? World { get; private set; }

    /// <summary>The simulation body while in the world.</summary>
    internal JitterBody? Simulated { get; private set; }

    /// <summary>The colliders the body carries.</summary>
    internal IReadOnlyList<Collider> Attached => attached;

    /// <summary>The shapes need rebuilding before the next step or query.</summary>
    internal bool ShapesDirty { get; set; }

    /// <summary>How the body's mass divides over its wheels, as of the wheel pass it names.</summary>
    internal WheelMassSplit WheelSplit { get; set; }

    /// <summary>Hierarchy depth, so parents write back before their children.</summary>
    internal int Depth { get; set; }

    /// <summary>
    /// World is set before CreateSimulated because the motion type step marks the shapes dirty
    /// through it.
    /// </summary>
    internal void Join(PhysicsWorld world, World simulation)
    {
        World = world;
        cachedTransform = Transform;
        cachedTransform.Watch(this);
        CreateSimulated(simulation);
    }

    /// <summary>Moves the body's twin to <paramref name="simulation"/> (the world's main or sensor simulation); its shapes are rebuilt there.</summary>
    internal void MoveTo(World simulation)
    {
        RemoveSimulated();
        CreateSimulated(simulation);
    }

    internal void Leave()
    {
        // Must run while Simulated is still set: it reads the last velocities from that body, so a
        // later Join starts with them.
        RemoveSimulated();
        attached.Clear();
        cachedTransform?.Unwatch(this);
        Simulated = null;
        World = null;
        MoveQueued = false;
        hasPendingPosition = false;
        hasPendingRotation = false;
        hasStepStartPose = false;
    }

    /// <summary>
    /// Simulated is assigned before the Apply calls, which return early when it is null. The stored
    /// velocity is written after ApplyMotionType, since that zeroes both speeds.
    /// </summary>
    private void CreateSimulated(World simulation)
    {
        var body = simulation.CreateRigidBody();
        body.Tag = this;
        body.DeactivationTime = TimeSpan.FromSeconds(1);
        Simulated = body;
        ApplyMotionType();
        ApplyConstraints();
        // BeginStep adds gravity to the velocity itself, so leaving this on would apply it twice.
        body.AffectedByGravity = false;
        body.EnableCcd = collisionDetection != CollisionDetectionMode.Discrete;
        // Zero matches no positive step length, so the next step push writes the damping to the
        // new body.
        dampingStep = 0f;
        PlaceAtTransform();
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angularVelocity.ToJitter();
        }

        ShapesDirty = true;
    }

    private void RemoveSimulated()
    {
        if (Simulated is { } body)
        {
            velocity = body.Velocity.ToNumerics();
            angularVelocity = body.AngularVelocity.ToNumerics();
            body.World.Remove(body);
        }

        // The shapes belonged to the removed body. The attached list stays, so MoveTo can have
        // them rebuilt elsewhere.
        foreach (var collider in attached)
        {
            collider.Shapes.Clear();
        }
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
        // The shapes leave the simulation before the list is cleared, as the list is what names
        // them. Mass and inertia stay as they were until the rebuild.
        if (Simulated is not null && collider.Shapes.Count > 0)
        {
            Simulated.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }

        collider.Shapes.Clear();
        ShapesDirty = true;
    }

    /// <summary>Rebuilds every shape from the colliders, then the centre of mass and inertia.</summary>
    internal void RebuildShapes()
    {
        var body = Simulated!;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var pivot = Transform.Position;
        var rotation = Transform.Rotation;
        // The first pass builds around the pivot to measure the mass. Shapes of triggers and of
        // colliders without volume are still added to the body below, but carry no mass.
        BuildColliderShapes(pivot, rotation, Vector3.Zero);
        var properties = default(MassProperties);
        foreach (var collider in attached)
        {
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

        hasCenterOffset = centerOfMass.LengthSquared() > ComTolerance * ComTolerance;
        // Jitter treats the body's origin as its centre of mass, so the shapes are built again,
        // shifted back by it. With a centre of (0, 1, 0), a shape at (0, 1, 0) from the pivot ends
        // at (0, 0, 0), and Place raises the body by 1 to compensate.
        if (hasCenterOffset)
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

        // The properties were gathered in the first pass, in the pivot's frame, so the unshifted
        // centerOfMass is the right point here.
        var inertia = properties.InertiaAbout(centerOfMass.ToJitter(), mass);
        body.SetMassInertia(inertia, mass);
        ShapesDirty = false;
        collidersOnOwnObject = true;
        foreach (var collider in attached)
        {
            collidersOnOwnObject &= ReferenceEquals(collider.SceneObject, SceneObject) && !collider.HasSourceGeometry;
        }

        // The centre of mass may have changed, and the body's position depends on it.
        PlaceAtTransform();
    }

    /// <summary>True when a collider's scale or place on the body changed since the shapes were built.</summary>
    internal bool CollidersMoved()
    {
        if (collidersOnOwnObject && cachedTransform!.WorldVersion == SyncedVersion)
        {
            return false;
        }

        bool moved = false;
        foreach (var collider in attached)
        {
            var transform = collider.Transform;
            moved |= collider.GeometryChanged;
            if (transform.WorldVersion == collider.SyncedVersion)
            {
                continue;
            }

            // Noted before the checks, so an unchanged transform is skipped on the next call.
            collider.SyncedVersion = transform.WorldVersion;
            var scale = Vector3.Abs(transform.LossyScale);
            if (!scale.Equals(collider.BuiltScale))
            {
                moved = true;
            }
            else if (!ReferenceEquals(collider.SceneObject, SceneObject))
            {
                // The |= operator does not short-circuit, so each child is still followed after an
                // earlier one has asked for a rebuild.
                moved |= !FollowChildCollider(collider, transform, scale);
            }
        }

        return moved;
    }

    // An animated child collider is moved in place, keeping the body's contacts and its centre of mass; only when that is impossible is the body rebuilt.
    private bool FollowChildCollider(Collider collider, Objects.Transform transform, Vector3 scale)
    {
        var (position, rotation) = PoseInBodyFrame(transform);
        // The limits are about 0.00001 m and a thousandth of a radian. The absolute value is
        // needed because q and -q are the same rotation.
        if (Vector3.DistanceSquared(position, collider.BuiltLocalPosition) <= 1e-10f && MathF.Abs(Quaternion.Dot(rotation, collider.BuiltLocalRotation)) >= 1f - 1e-7f)
        {
            return true;
        }

        var shift = hasCenterOffset ? centerOfMass : Vector3.Zero;
        if (!collider.TryMoveShapes(new ShapePlacement(position - shift, rotation, scale)))
        {
            return false;
        }

        collider.BuiltLocalPosition = position;
        collider.BuiltLocalRotation = rotation;
        return true;
    }

    /// <summary>
    /// The result is relative to the pivot, not the centre of mass, and in world units. For a body
    /// at (1, 0, 0) turned 90° about Y, a child at (1, 0, -2) gives (2, 0, 0).
    /// </summary>
    internal (Vector3 Position, Quaternion Rotation) PoseInBodyFrame(Objects.Transform transform)
    {
        var inverse = Quaternion.Conjugate(Transform.Rotation);
        return (Vector3.Transform(transform.Position - Transform.Position, inverse), Quaternion.Normalize(inverse * transform.Rotation));
    }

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
            // Stored without the shift, since FollowChildCollider compares it with an unshifted
            // pose.
            collider.BuiltLocalPosition = localPosition;
            collider.BuiltLocalRotation = localRotation;
            collider.SyncedVersion = transform.WorldVersion;
        }
    }

    private void PlaceAtTransform()
    {
        if (Simulated is not null)
        {
            Place(Simulated, Transform.Position, Transform.Rotation);
            SyncedVersion = Transform.WorldVersion;
        }
    }

    /// <summary>
    /// The inverse of SimulatedPivot; both must use the same centerOfMass or the transform would
    /// drift from the body.
    /// </summary>
    private void Place(JitterBody body, Vector3 pivot, Quaternion rotation)
    {
        body.Orientation = rotation.ToJitter();
        body.Position = (pivot + Vector3.Transform(centerOfMass, rotation)).ToJitter();
    }

    /// <summary>
    /// The new mass reaches the simulation through RebuildShapes, which recomputes the inertia with
    /// it.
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

        // Starting from all axes lets a cleared constraint free its axis again. FreezePositionY
        // alone removes only LinearY.
        var allowed = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        Simulated.AllowedMotion = allowed;
    }
}
