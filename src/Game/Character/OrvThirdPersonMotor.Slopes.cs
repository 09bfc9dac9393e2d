using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>Slopes and steps: too-steep ground, whether the capsule keeps its step lift, and the ground snap.</summary>
public partial class OrvThirdPersonMotor
{
    private const int WallAngle = 84;
    private const int StepAheadWallAngle = 85;
    private const float SlopeSphereScale = 0.99f;
    private const float StepAheadRayLength = 3f;
    private const float StepAheadBackOffset = 0.1f;
    private const float SlopeMemorySeconds = 0.5f;

    public RayHit groundAngleHit;
    public RayHit stepAheadHit;

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public RayHit stepOffsetHit;

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public RayHit slopeHitInfo;
    public float lastTrueSlope;
    public float slopeSlideFactor;
    public float snapFactor = 15f;
    public float maxSnapVelocityUp = 5f;
    public float maxSnapVelocityDown = 15f;

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public float snapFactorSpeed = 2f;
    public float slideSpeed = 1f;
    public float currentSnapFactor;

    [Serialize]
    private float _slopeLimit = 75f;

    [Serialize]
    private bool _isOnSlope;

    /// <summary>The steepest walkable angle, degrees.</summary>
    public virtual float slopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = value;
    }

    /// <summary>On a slope steeper than <see cref="slopeLimit"/>; writing it also sets the capsule's target step lift.</summary>
    public virtual bool isOnSlope
    {
        get => _isOnSlope;
        set
        {
            float ratio = isInAirborne ? 0f : stepHeight;
            if (value && CheckStepAhead())
            {
                ratio = 0f;
            }

            if (value != _isOnSlope || ratio != stepHeightRatio)
            {
                float now = Time.TimeSinceStart;
                if (value)
                {
                    _isOnSlope = true;
                    lastTrueSlope = now + SlopeMemorySeconds;
                }
                else if (lastTrueSlope < now)
                {
                    _isOnSlope = false;
                }
            }

            targetHeightRatio = ratio;
        }
    }

    /// <summary>True on ground steeper than <see cref="slopeLimit"/> that is not a wall (85° and more).</summary>
    public virtual bool CheckSlope()
    {
        if (_capsuleCollider.OrNull() is not { } capsule)
        {
            return false;
        }

        float radius = capsule.Radius * SlopeSphereScale;
        if (!PhysicsQueries.SphereCast(capsule.Bounds.Center, radius, VectorX.Down, out groundAngleHit, castLengthGrounded - radius, groundLayer, QueryTriggers.Ignore))
        {
            return false;
        }

        int angle = (int)VectorX.Angle(groundAngleHit.Normal, Transform.Up);
        return angle <= WallAngle && slopeLimit < angle;
    }

    /// <summary>Whether the capsule should drop its step lift on a slope: walkable ground ahead, or a too-steep drop just behind the slope hit.</summary>
    public virtual bool CheckStepAhead()
    {
        var origin = Transform.Position + (VectorX.Up * (capsuleHeight * stepHeight));
        var into = (-Flat(groundAngleHit.Normal).Normalized()).Normalized();
        if (!PhysicsQueries.Raycast(origin, into, out stepAheadHit, StepAheadRayLength, groundLayer, QueryTriggers.Ignore))
        {
            return false;
        }

        if ((int)VectorX.Angle(stepAheadHit.Normal, Transform.Up) < StepAheadWallAngle)
        {
            return true;
        }

        var forward = (_capsuleCollider?.Transform ?? Transform).Forward.Normalized();
        var behind = groundAngleHit.Point - (forward * StepAheadBackOffset);
        return PhysicsQueries.Raycast(behind, VectorX.Down, out stepAheadHit, StepAheadRayLength, groundLayer, QueryTriggers.Ignore)
            && slopeLimit < (int)VectorX.Angle(stepAheadHit.Normal, Transform.Up);
    }

    /// <summary>Adds the ground snap to <paramref name="velocity"/>: up or down to the ground point, a slide on steep planes, capped.</summary>
    public virtual void ApplyGroundMargin(ref Vector3 velocity)
    {
        float step = Time.FixedDeltaTime;
        float gap = Transform.InverseTransformPoint(rayOrigin).Y - snapDistance;
        currentSnapFactor = snapFactor;
        slopeSlideFactor = MathX.Clamp(slopeSlideFactor, 0f, slideSpeed);
        var snap = Transform.Up * gap / step;
        CeilingDetection(ref velocity);

        // Under a ceiling the snap stays at full size and closes the gap in one step.
        if (!hasCeilingContact)
        {
            snap = snap * currentSnapFactor * step;
        }

        var slide = Flat(groundAngleHit.Normal).Normalized().ProjectOnPlane(groundAngleHit.Normal);
        if (isOnSlope && targetHeightRatio <= 0f && groundPlane.planeAngle > slopeLimit)
        {
            slopeSlideFactor += slideSpeed * Time.DeltaTime;
            snap += slide * (slopeSlideFactor / step);
        }
        else
        {
            slopeSlideFactor = 0f;
        }

        snap = Transform.TransformDirection(new Vector3(0f, Transform.InverseTransformDirection(snap).Y, 0f));
        velocity += CapSnap(snap);
    }

    private Vector3 CapSnap(Vector3 snap)
    {
        float length = snap.Length();
        if (snap.Y > 0f && length > maxSnapVelocityUp)
        {
            return snap.Normalized() * maxSnapVelocityUp;
        }

        float maxDown = MathF.Abs(maxSnapVelocityDown);
        return length > maxDown ? snap.Normalized() * maxDown : snap;
    }
}
