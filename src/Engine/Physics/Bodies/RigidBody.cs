using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A simulated body: gathers the colliders of its object and of descendants without their own body, and moves its transform each physics step.</summary>
public sealed partial class RigidBody : Behaviour, ITransformWatcher
{
    [Serialize]
    private float mass = 1f;
    [Serialize]
    private float drag;
    [Serialize]
    private float angularDrag = 0.05f;
    [Serialize]
    private float maxAngularVelocity = 7f;
    [Serialize]
    private bool useGravity = true;
    [Serialize]
    private bool isKinematic;
    [Serialize]
    private bool detectCollisions = true;
    [Serialize]
    private RigidBodyConstraints constraints;
    [Serialize]
    private CollisionDetectionMode collisionDetection;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kg; non-positive or NaN values are refused.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (InputGuard.Positive(value, this, nameof(Mass)))
            {
                mass = value;
                ApplyMass();
            }
        }
    }

    /// <summary>Linear drag per second: each step v ← v / (1 + drag·dt).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(Drag)))
            {
                drag = value;
                dampingStep = 0f;
            }
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(AngularDrag)))
            {
                angularDrag = value;
                dampingStep = 0f;
            }
        }
    }

    /// <summary>The highest angular speed in rad/s (default 7).</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(MaxAngularVelocity)))
            {
                maxAngularVelocity = value;
            }
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>A kinematic body follows its transform and <see cref="MovePosition"/>, ignores forces and pushes dynamic bodies; leaving kinematic starts at rest.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            ApplyMotionType();
        }
    }

    /// <summary>When false the body's colliders neither touch nor trigger anything (queries still see them).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value)
            {
                return;
            }

            detectCollisions = value;
            World?.OnDetectCollisionsChanged(this);
        }
    }

    /// <summary>World axes the body may not move along or turn about; frozen coordinates are held.</summary>
    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>How the transform is shown between physics steps.</summary>
    [field: Serialize]
    public RigidBodyInterpolation Interpolation { get; set; }

    /// <summary>Discrete or swept (continuous) contact detection.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (Simulated is not null)
            {
                Simulated.EnableCcd = value != CollisionDetectionMode.Discrete;
            }
        }
    }

    /// <summary>The body's position (its transform's origin) in world space, metres; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Simulated is not null ? SimulatedPivot() : Transform.Position;
        set
        {
            if (InputGuard.Finite(value, this, nameof(Position)))
            {
                Transform.Position = value;
                World?.SyncBody(this);
            }
        }
    }

    /// <summary>The body's rotation in world space; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Simulated is not null ? Simulated.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            if (InputGuard.Rotation(value, this, nameof(Rotation)))
            {
                Transform.Rotation = value;
                World?.SyncBody(this);
            }
        }
    }

    /// <summary>Linear velocity in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Simulated is not null ? Simulated.Velocity.ToNumerics() : velocity;
        set
        {
            if (!InputGuard.Finite(value, this, nameof(Velocity)))
            {
                return;
            }

            velocity = value;
            if (Simulated is not null && !isKinematic)
            {
                WriteVelocity(value.ToJitter());
                WakeUp();
            }
        }
    }

    /// <summary>Angular velocity in rad/s, world space (axis times speed).</summary>
    public Vector3 AngularVelocity
    {
        get => Simulated is not null ? Simulated.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (!InputGuard.Finite(value, this, nameof(AngularVelocity)))
            {
                return;
            }

            angularVelocity = value.ClampMagnitude(maxAngularVelocity);
            if (Simulated is not null && !isKinematic)
            {
                WriteAngularVelocity(angularVelocity.ToJitter());
                WakeUp();
            }
        }
    }

    /// <summary>The centre of mass relative to the body's position, in its rotated frame (metres); computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return centerOfMass;
        }

        set
        {
            if (InputGuard.Finite(value, this, nameof(CenterOfMass)))
            {
                centerOfMass = value;
                hasCustomCenterOfMass = true;
                World?.MarkShapesDirty(this);
            }
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.Flush();
            return Simulated is not null ? Simulated.Position.ToNumerics() : Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);
        }
    }

    /// <summary>True while the body rests asleep (after 1 s below the motion threshold).</summary>
    public bool IsSleeping => Simulated is not null && !Simulated.IsActive;

    /// <summary>Puts the body to sleep at the start of the next step.</summary>
    public void Sleep() => Simulated?.SetActivationState(false);

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => Simulated?.SetActivationState(true);

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step: kinematic bodies sweep there and push what they meet, dynamic ones teleport.</summary>
    public void MovePosition(Vector3 position)
    {
        if (InputGuard.Finite(position, this, nameof(MovePosition)))
        {
            pendingPosition = position;
            hasPendingPosition = true;
        }
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step, as <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (InputGuard.Rotation(rotation, this, nameof(MoveRotation)))
        {
            pendingRotation = Quaternion.Normalize(rotation);
            hasPendingRotation = true;
        }
    }

    /// <summary>The velocity of the body's material at a world point, m/s.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The point of the body's colliders' bounds closest to <paramref name="position"/> (world space).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        World?.Flush();
        bool any = false;
        var bounds = default(Bounds);
        foreach (var collider in attached)
        {
            if (collider.TryGetWorldBounds(out var box))
            {
                if (any)
                {
                    bounds.Encapsulate(box);
                }
                else
                {
                    bounds = box;
                    any = true;
                }
            }
        }

        return any ? bounds.ClosestPoint(position) : Position;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        PhysicsWorld.Current?.AddBody(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        World?.RemoveBody(this);
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        base.OnDestroyRequested();
        World?.RemoveBody(this);
    }

    internal override void OnHierarchyChanged()
    {
        base.OnHierarchyChanged();
        World?.MarkBodyOrderDirty();
    }
}
