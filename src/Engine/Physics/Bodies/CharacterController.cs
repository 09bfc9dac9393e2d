using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it sweeps at once, slides along solid colliders, climbs steps up to <see cref="StepOffset"/>,
/// treats slopes steeper than <see cref="SlopeLimit"/> as walls, pushes nothing and adds no gravity (<see cref="SimpleMove"/> does).
/// </summary>
public sealed partial class CharacterController : Collider
{
    [Serialize]
    private Vector3 center;
    [Serialize]
    private float radius = 0.5f;
    [Serialize]
    private float height = 2f;
    [Serialize]
    private float slopeLimit = 45f;
    [Serialize]
    private float stepOffset = 0.3f;
    [Serialize]
    private float skinWidth = 0.08f;
    [Serialize]
    private float minMoveDistance = 0.001f;

    /// <summary>The capsule centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeValue(ref center, value, InputGuard.Finite(value, this, nameof(Center)));
    }

    /// <summary>The capsule radius in local metres; negative or NaN values are refused.</summary>
    public float Radius
    {
        get => radius;
        set => SetShapeValue(ref radius, value, InputGuard.NotNegative(value, this, nameof(Radius)));
    }

    /// <summary>The capsule height end to end in local metres; negative or NaN values are refused.</summary>
    public float Height
    {
        get => height;
        set => SetShapeValue(ref height, value, InputGuard.NotNegative(value, this, nameof(Height)));
    }

    /// <summary>The steepest walkable slope in degrees (default 45); steeper ones act as walls.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(SlopeLimit)))
            {
                slopeLimit = MathX.Clamp(value, 0f, 180f);
            }
        }
    }

    /// <summary>The tallest step the controller climbs, metres (default 0.3).</summary>
    public float StepOffset
    {
        get => stepOffset;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(StepOffset)))
            {
                stepOffset = value;
            }
        }
    }

    /// <summary>The gap the controller keeps from surfaces, metres (default 0.08).</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(SkinWidth)))
            {
                skinWidth = value;
            }
        }
    }

    /// <summary>Moves shorter than this many metres are skipped (default 0.001).</summary>
    public float MinMoveDistance
    {
        get => minMoveDistance;
        set
        {
            if (InputGuard.NotNegative(value, this, nameof(MinMoveDistance)))
            {
                minMoveDistance = value;
            }
        }
    }

    /// <summary>The velocity of the last move, m/s (distance moved over the frame or step time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True when the last move touched walkable ground below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    internal override MotionType StandaloneMotion => MotionType.Kinematic;

    internal override bool ActsAsBody => true;

    internal override bool JoinsBodies => false;

    /// <summary>
    /// Moves by <paramref name="motion"/> metres (world space) at once: up by the step offset, across with sliding, then down; no gravity is added.
    /// Ignored while disabled.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || !InputGuard.Finite(motion, this, nameof(Move)) || World is not { } world)
        {
            return CollisionFlags.None;
        }

        world.SyncTransforms();
        var start = Transform.Position;
        CollisionFlags = PerformMove(world, motion);
        float deltaTime = Time.DeltaTime;
        Velocity = deltaTime > 0f ? (Transform.Position - start) / deltaTime : Vector3.Zero;
        return CollisionFlags;
    }

    /// <summary>Moves at <paramref name="speed"/> m/s across the ground (its Y is ignored), falling under gravity; true when grounded afterwards.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!InputGuard.Finite(speed, this, nameof(SimpleMove)))
        {
            return IsGrounded;
        }

        float deltaTime = Time.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed;
        fallSpeed += Physics.Gravity.Y * deltaTime;
        Move(new Vector3(speed.X, fallSpeed, speed.Z) * deltaTime);
        if (IsGrounded)
        {
            fallSpeed = 0f;
        }

        return IsGrounded;
    }

    internal override bool TryMoveShapes(in ShapePlacement placement) => ShapePlacement.MoveShape(Shapes, placement.PointInBody(center), placement.Rotation);

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var (scaledRadius, scaledHeight) = ScaledSize(placement.Scale);
        var bodyCenter = placement.PointInBody(center);
        float cylinder = scaledHeight - (2f * scaledRadius);
        shapes.Add(ShapePlacement.NeedsTransform(bodyCenter, placement.Rotation)
            ? new ColliderTransformedShape(this, new CapsuleShape(scaledRadius, cylinder), bodyCenter.ToJitter(), placement.Rotation.ToJitterMatrix())
            : new ColliderCapsuleShape(this, scaledRadius, cylinder));
    }

    private (float Radius, float Height) ScaledSize(Vector3 scale)
    {
        float scaledRadius = MathF.Max(radius * MathF.Max(scale.X, scale.Z), 1e-4f);
        return (scaledRadius, MathF.Max(height * scale.Y, 2f * scaledRadius));
    }
}
