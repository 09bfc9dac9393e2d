using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>The ground check: ray and sphere casts below the body, the grounded state, landings and the capsule's material.</summary>
public partial class OrvThirdPersonMotor
{
    private const float MaterialInputThreshold = 0.1f;
    private const float MaterialChangeInterval = 1f;

    public SceneEvent OnExitGround = new();
    public SceneEvent OnGrounded = new();

    public PhysicMaterial? idleMaterial;
    public PhysicMaterial? movingMaterial;
    public PhysicMaterial? airborneMaterial;

    public LayerMask groundLayer = 1;
    public float groundMinDistance = 0.5f;
    public float groundMaxDistance = 0.1f;
    public float sphereCastRadius = 0.3f;
    public float castLengthAirborne = 1.5f;
    public float castLengthGrounded = 3f;
    public bool useSphereCast = true;
    public float planeSize = 0.25f;
    public vGroundPlaneCast groundPlane;

    /// <summary>Distance from the feet to the ground, metres.</summary>
    public float groundDistance;
    public RayHit groundHit;
    public bool rayHasDetectedHit;
    public bool sphereHasDetectedHit;
    public bool disableCheckGround;

    /// <summary>Game time of the next allowed material change.</summary>
    public float changeMaterialPhysics;

    [Serialize]
    private bool _isGrounded;

    /// <summary>Standing on ground; a change raises <see cref="OnGrounded"/> or <see cref="OnExitGround"/>.</summary>
    public virtual bool isGrounded
    {
        get => _isGrounded;
        set
        {
            if (_isGrounded == value)
            {
                return;
            }

            _isGrounded = value;
            (value ? OnGrounded : OnExitGround).Invoke();
        }
    }

    public virtual PhysicMaterial? IdlePhysicsMaterial
    {
        get => idleMaterial;
        set => idleMaterial = value;
    }

    public virtual PhysicMaterial? MovingPhysicsMaterial
    {
        get => movingMaterial;
        set => movingMaterial = value;
    }

    public virtual PhysicMaterial? AirbornePhysicsMaterial
    {
        get => airborneMaterial;
        set => airborneMaterial = value;
    }

    /// <summary>Top of the current fall: follows the body while grounded, keeps the highest point while airborne (world height, metres).</summary>
    public virtual float heightReached { get; set; }

    /// <summary>Distance from the ray origin to the ground point along down, metres.</summary>
    public virtual float snapDistance { get; set; }

    /// <summary>Set by the first ground hit and never cleared.</summary>
    public virtual bool validSnapPoint { get; set; }

    /// <summary>Step 2 of the motor step: material, ground plane, ground distance, grounded state, fall damage on landing, height reached.</summary>
    public virtual void CheckGround()
    {
        ControlMaterialPhysics();
        Vector3 origin = rayOrigin;
        Vector3 down = -Transform.Up;
        float castLength = isGrounded && !isJumping ? castLengthGrounded : castLengthAirborne;
        groundPlane.CalculatePlane(Transform, origin, VectorX.Down, castLengthGrounded, groundLayer, planeSize);

        float distance = castLength;
        rayHasDetectedHit = PhysicsQueries.Raycast(origin, down, out groundHit, castLength, groundLayer, QueryTriggers.Ignore);
        if (rayHasDetectedHit)
        {
            validSnapPoint = true;
            snapDistance = (origin - groundHit.Point).DotVector(down).Length();
            distance = DepthBelowPivot(groundHit.Point);
        }

        if (useSphereCast)
        {
            sphereHasDetectedHit = PhysicsQueries.SphereCast(origin, sphereCastRadius, down, out groundHit, castLength - sphereCastRadius, groundLayer, QueryTriggers.Ignore);
            if (sphereHasDetectedHit)
            {
                validSnapPoint = true;
                float sphereDistance = DepthBelowPivot(groundHit.Point);
                if (distance > sphereDistance && !isOnSlope)
                {
                    snapDistance = (origin - groundHit.Point).DotVector(down).Length();
                    distance = sphereDistance;
                }
            }
        }

        groundDistance = distance;
        CheckFloorDetected(isGrounded);
        UpdateHeightReached();
    }

    /// <summary>Grounds the body at or below groundMinDistance, lifts it off at or beyond groundMaxDistance, and keeps its state in between.</summary>
    public virtual void CheckFloorDetected(bool floorDetected)
    {
        if (customAction || disableCheckGround || groundDistance <= groundMinDistance)
        {
            if (!isGrounded)
            {
                Land();
            }

            return;
        }

        if (groundDistance >= groundMaxDistance)
        {
            isGrounded = false;
            return;
        }

        if (isGrounded == floorDetected)
        {
            return;
        }

        if (floorDetected)
        {
            Land();
        }
        else
        {
            isGrounded = false;
        }
    }

    public virtual void UpdateHeightReached()
    {
        float height = Transform.Position.Y;
        if (isGrounded || height > heightReached)
        {
            heightReached = height;
        }
    }

    /// <summary>Swaps the capsule's material for idle, moving or airborne, at most once per second of game time.</summary>
    public virtual void ControlMaterialPhysics()
    {
        float now = Time.TimeSinceStart;
        if (changeMaterialPhysics >= now)
        {
            return;
        }

        float inputLength = input.Length();
        if (!isGrounded)
        {
            ApplyMaterial(AirbornePhysicsMaterial);
        }
        else if (inputLength < MaterialInputThreshold)
        {
            ApplyMaterial(IdlePhysicsMaterial);
        }
        else if (inputLength > MaterialInputThreshold)
        {
            ApplyMaterial(MovingPhysicsMaterial);
        }

        changeMaterialPhysics = now + MaterialChangeInterval;
    }

    /// <summary>Degrees between the ground hit's normal and world up; 0 for an empty hit.</summary>
    public virtual float GroundAngle() => VectorX.Angle(groundHit.Normal, VectorX.Up);

    /// <summary>The slope along the direction of movement in degrees, positive uphill.</summary>
    public virtual float GroundAngleFromDirection()
    {
        // Mended: with no ground under the casts the slope is unknown; flat keeps ground velocity level instead of tilting it toward vertical.
        if (groundHit.Normal == Vector3.Zero)
        {
            return 0f;
        }

        var direction = isStrafing && input.Length() > 0f
            ? ((Transform.Right * input.X) + (Transform.Forward * input.Z)).Normalized()
            : Transform.Forward;
        return VectorX.Angle(direction, groundHit.Normal) - 90f;
    }

    /// <summary>Tilts the body toward the ground normal below it. Called by no game code; for subclasses and scene bindings.</summary>
    public virtual void AlignWithSurface()
    {
        var target = Transform.Rotation;
        if (PhysicsQueries.Raycast(Transform.Position, -Transform.Up, out var hit, 1.5f, groundLayer))
        {
            target = QuaternionX.FromToRotation(Transform.Up, hit.Normal) * Transform.LocalRotation;
        }

        Transform.Rotation = QuaternionX.Lerp(Transform.Rotation, target, Time.FixedDeltaTime * 10f);
    }

    private void Land()
    {
        if (!isDead)
        {
            CheckFallDamage();
        }

        isGrounded = true;
    }

    private float DepthBelowPivot(Vector3 point) => MathF.Max(0f, -Transform.InverseTransformPoint(point).Y);

    private void ApplyMaterial(PhysicMaterial? material)
    {
        if (material is not null && _capsuleCollider.OrNull() is { } capsule && !ReferenceEquals(capsule.Material, material))
        {
            capsule.Material = material;
        }
    }
}
