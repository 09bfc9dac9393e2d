using System.Collections;
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>The upward phase of a jump and its height multiplier, air control and the extra gravity of the air.</summary>
public partial class OrvThirdPersonMotor
{
    private const float JumpForwardCastLength = 0.6f;

    private readonly RayHit[] jumpForwardHits = new RayHit[1];

    public bool jumpWithRigidbodyForce;
    public float jumpTimer = 0.3f;
    public float jumpStandingDelay = 0.25f;

    /// <summary>Seconds of upward jump velocity left.</summary>
    public float jumpCounter;
    public bool inJumpStarted;
    public bool isJumping;

    /// <summary>Set from the animator's airborne state.</summary>
    public bool isInAirborne;

    [Serialize]
    private float _jumpHeight = 4f;

    [Serialize]
    private float _airSpeed = 5f;

    [Serialize]
    private float _airSmooth = 6f;

    [Serialize]
    private float _extraGravity = -10f;

    [Serialize]
    private float _limitFallVelocity = -15f;

    /// <summary>Upward speed held during a jump, m/s.</summary>
    public virtual float jumpHeight
    {
        get => _jumpHeight;
        set => _jumpHeight = value;
    }

    /// <summary>Horizontal speed in the air, m/s.</summary>
    public virtual float airSpeed
    {
        get => _airSpeed;
        set => _airSpeed = value;
    }

    public virtual float airSmooth
    {
        get => _airSmooth;
        set => _airSmooth = value;
    }

    /// <summary>Extra vertical acceleration while airborne, m/s² along up.</summary>
    public virtual float extraGravity
    {
        get => _extraGravity;
        set => _extraGravity = value;
    }

    /// <summary>Kept with the scene data; no operation reads it.</summary>
    public virtual float limitFallVelocity
    {
        get => _limitFallVelocity;
        set => _limitFallVelocity = value;
    }

    /// <summary>Vertical velocity last sampled in the air, m/s.</summary>
    public virtual float verticalVelocity { get; set; }

    public virtual float jumpMultiplier { get; set; }

    /// <summary>Seconds until <see cref="jumpMultiplier"/> returns to 1.</summary>
    public virtual float timeToResetJumpMultiplier { get; set; }

    public virtual bool applyingStepOffset { get; set; }

    /// <summary>Nothing blocks a forward jump: a thin capsule cast ahead of the body hits no ground layer.</summary>
    public virtual bool jumpFwdCondition
    {
        get
        {
            if (_capsuleCollider.OrNull() is not { } capsule)
            {
                return true;
            }

            var bottom = Transform.Position + capsule.Center - (VectorX.Up * capsule.Height * 0.5f);
            var top = bottom + (VectorX.Up * capsule.Height);
            return PhysicsQueries.CapsuleCastNonAlloc(bottom, top, capsule.Radius * 0.5f, Transform.Forward, jumpForwardHits, JumpForwardCastLength, groundLayer) == 0;
        }
    }

    /// <summary>Step 6 of the motor step: holds the upward jump speed until the jump counter runs out (the last step included).</summary>
    public virtual void ControlJumpBehaviour()
    {
        if (!isJumping || _rigidbody.OrNull() is not { } body)
        {
            return;
        }

        jumpCounter -= Time.FixedDeltaTime;
        if (jumpCounter <= 0f)
        {
            jumpCounter = 0f;
            isJumping = false;
        }

        var velocity = body.Velocity;
        velocity.Y = jumpHeight * jumpMultiplier;
        body.Velocity = velocity;
    }

    /// <summary>Step 7 of the motor step: air control toward airSpeed along the move direction, or a velocity-change push.</summary>
    public virtual void ApplyAirMovement()
    {
        if ((isGrounded && !isJumping) || isSliding || ragdolled || customAction || _rigidbody.OrNull() is not { IsKinematic: false } body)
        {
            return;
        }

        float step = Time.FixedDeltaTime;
        heightReached = MathF.Max(heightReached, Transform.Position.Y);
        inputSmooth = LerpClamped(inputSmooth, input, airSmooth * step);
        if (jumpWithRigidbodyForce && !isGrounded)
        {
            body.AddForce(moveDirection * airSpeed * step, ForceMode.VelocityChange);
            return;
        }

        moveDirection = new Vector3(MathX.Clamp(moveDirection.X, -1f, 1f), 0f, MathX.Clamp(moveDirection.Z, -1f, 1f));
        var current = body.Velocity;
        var target = Flat((body.Position + (moveDirection * airSpeed * step) - Transform.Position) / step);
        target.Y = current.Y;
        body.Velocity = LerpClamped(current, target, airSmooth * step);
    }

    /// <summary>Step 9 of the motor step: samples the vertical velocity in the air and adds the extra gravity there.</summary>
    public virtual void ApplyExtraGravity()
    {
        if (isDead || customAction || disableCheckGround || isSliding)
        {
            applyingStepOffset = false;
            if (!isDead)
            {
                heightReached = Transform.Position.Y;
            }
        }

        if (!isInAirborne || _rigidbody.OrNull() is not { } body)
        {
            return;
        }

        verticalVelocity = body.Velocity.Y;
        if (applyingStepOffset || isJumping || extraGravity == 0f)
        {
            return;
        }

        body.AddForce(Transform.Up * extraGravity * Time.FixedDeltaTime, ForceMode.VelocityChange);
    }

    public virtual void SetJumpMultiplier(float jumpMultiplier) => this.jumpMultiplier = jumpMultiplier;

    /// <summary>Raises the jump height for one jump at most and at most <paramref name="timeToReset"/> seconds; never runs two resets at once.</summary>
    public virtual void SetJumpMultiplier(float jumpMultiplier, float timeToReset)
    {
        this.jumpMultiplier = jumpMultiplier;
        float previous = timeToResetJumpMultiplier;
        timeToResetJumpMultiplier = timeToReset;
        if (previous <= 0f)
        {
            StartRoutine(nameof(ResetJumpMultiplierRoutine));
        }
    }

    public virtual void ResetJumpMultiplier()
    {
        StopRoutine(nameof(ResetJumpMultiplierRoutine));
        timeToResetJumpMultiplier = 0f;
        jumpMultiplier = 1f;
    }

    /// <summary>Counts the reset time down once per frame while the multiplied jump is pending, running or airborne, then puts the multiplier back to 1.</summary>
    public virtual IEnumerator ResetJumpMultiplierRoutine()
    {
        // Mended: a standing jump waits out its delay on the ground, so a started jump counts as jumping; the bounce is kept for it.
        while (timeToResetJumpMultiplier > 0f && jumpMultiplier != 1f && (isJumping || inJumpStarted || !isGrounded))
        {
            timeToResetJumpMultiplier -= Time.FixedDeltaTime;
            yield return Wait.NextFrame;
        }

        timeToResetJumpMultiplier = 0f;
        jumpMultiplier = 1f;
    }
}
