using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Character;

/// <summary>The capsule's size: shrunk for crouching and rolling, its bottom lifted over steps while the snap holds the body at the ground.</summary>
public partial class OrvThirdPersonMotor
{
    public float capsuleHeightReductionCrouched = 0.5f;
    public float capsuleRadiusReductionCrouched;
    public float capsuleHeightReductionRolling = 0.5f;
    public float capsuleRadiusReductionRolling;

    /// <summary>Step height as a fraction of <see cref="capsuleHeight"/>.</summary>
    public float stepHeight = 0.3f;
    public bool lerpCapsuleAdjust = true;
    public float lerpCapsuleSmooth = 10f;

    /// <summary>Capsule centre as a fraction of <see cref="capsuleHeight"/> (local).</summary>
    public Vector3 capsuleOffset = new(0f, 0.5f, 0f);

    /// <summary>Full capsule diameter, metres.</summary>
    public float capsuleThickness = 0.75f;

    /// <summary>Full capsule height, metres.</summary>
    public float capsuleHeight = 1.8f;

    /// <summary>Current capsule lift as a fraction of <see cref="capsuleHeight"/>.</summary>
    public float stepHeightRatio;
    public float targetHeightRatio;
    public float heightReduction;
    public float radiusReduction;

    public virtual float colliderRadius { get; set; }

    public virtual float colliderHeight { get; set; }

    public virtual Vector3 colliderCenter { get; set; }

    public virtual float colliderRadiusDefault { get; set; }

    public virtual float colliderHeightDefault { get; set; }

    public virtual Vector3 colliderCenterDefault { get; set; }

    public virtual bool FullCapsuleHeightConditions() => disableSnapToGround || customAction || isDead || (isRolling && !isGrounded);

    /// <summary>Step 5 of the motor step: eases the step lift and the crouch or roll reductions, then sizes the capsule.</summary>
    public virtual void ControlCapsuleHeight()
    {
        float step = Time.FixedDeltaTime;
        if (FullCapsuleHeightConditions())
        {
            stepHeightRatio = 0f;
        }
        else
        {
            stepHeightRatio += (targetHeightRatio - stepHeightRatio) * (lerpCapsuleAdjust ? lerpCapsuleSmooth * step : 1f);
        }

        _capsuleCollider ??= GetComponent<CapsuleCollider>();
        if (_capsuleCollider.OrNull() is not { } capsule)
        {
            return;
        }

        var (heightTarget, radiusTarget) = isRolling ? (capsuleHeightReductionRolling, capsuleRadiusReductionRolling)
            : isCrouching ? (capsuleHeightReductionCrouched, capsuleRadiusReductionCrouched)
            : (0f, 0f);
        heightReduction = MathX.Lerp(heightReduction, heightTarget, lerpCapsuleSmooth * step);
        radiusReduction = MathX.Lerp(radiusReduction, radiusTarget, lerpCapsuleSmooth * step);

        float heightScale = 1f + heightReduction;
        float height = (capsuleHeight / heightScale) - (capsuleHeight * stepHeightRatio);
        float radius = MathF.Min(capsuleThickness * 0.5f / (1f + radiusReduction), height * 0.5f);
        var center = new Vector3(
            capsuleHeight * capsuleOffset.X / heightScale,
            (capsuleHeight * capsuleOffset.Y / heightScale) + (capsuleHeight * stepHeightRatio * 0.5f),
            capsuleHeight * capsuleOffset.Z / heightScale);

        if (capsule.Height != height)
        {
            capsule.Height = height;
        }

        if (Vector3.DistanceSquared(capsule.Center, center) >= 1e-10f)
        {
            capsule.Center = center;
        }

        if (capsule.Radius != radius)
        {
            capsule.Radius = radius;
        }
    }

    /// <summary>Gives the capsule its full size again (when the component is disabled).</summary>
    public virtual void SetFullCapsuleHeight()
    {
        Log.Info(" ==>> SetFullCapsuleHeight - ThirdPersonMotor ", this);
        _capsuleCollider ??= GetComponent<CapsuleCollider>();
        if (_capsuleCollider.OrNull() is not { } capsule)
        {
            return;
        }

        capsule.Height = capsuleHeight;
        capsule.Center = capsuleOffset * capsuleHeight;
        capsule.Radius = capsuleThickness * 0.5f;
    }

    /// <summary>Puts the remembered collider values back to those taken at set-up (the collider itself is not touched).</summary>
    public virtual void ResetCapsule()
    {
        colliderCenter = colliderCenterDefault;
        colliderRadius = colliderRadiusDefault;
        colliderHeight = colliderHeightDefault;
    }
}
