using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Character;

/// <summary>The movement of a roll, driven by the roll animation's root motion.</summary>
public partial class OrvThirdPersonMotor
{
    public bool useRollRootMotion = true;
    public float rollTransition = 0.25f;
    public bool rollControl = true;
    public bool isRolling;

    [Serialize]
    private float _rollSpeed;

    [Serialize]
    private float _rollRotationSpeed = 20f;

    [Serialize]
    private float _rollUseGravityTime = -10f;

    [Serialize]
    private float _timeToRollAgain = 0.75f;

    /// <summary>Roll speed factor; 0 or less means the animation's own speed.</summary>
    public virtual float rollSpeed
    {
        get => _rollSpeed;
        set => _rollSpeed = value;
    }

    public virtual float rollRotationSpeed
    {
        get => _rollRotationSpeed;
        set => _rollRotationSpeed = value;
    }

    /// <summary>Extra vertical acceleration during an airborne roll, m/s² along up.</summary>
    public virtual float rollExtraGravity
    {
        get => _rollUseGravityTime;
        set => _rollUseGravityTime = value;
    }

    /// <summary>Normalized time of the roll after which a new roll is allowed.</summary>
    public virtual float timeToRollAgain
    {
        get => _timeToRollAgain;
        set => _timeToRollAgain = value;
    }

    /// <summary>Rolling and far enough into the roll (layer 0's normalized time) for a new one.</summary>
    public virtual bool canRollAgain => isRolling && (animatorStateInfos?.GetCurrentNormalizedTime(0) ?? 0f) >= timeToRollAgain;

    /// <summary>In the root-motion callback while rolling: the roll's root motion becomes the target velocity, along the ground and snapped.</summary>
    public virtual void RollBehavior()
    {
        if (!isRolling)
        {
            return;
        }

        float deltaTime = Time.DeltaTime;
        if (rollControl)
        {
            inputSmooth = LerpClamped(inputSmooth, input, activeSpeed.movementSmooth * deltaTime);
        }

        RotateToDirection(moveDirection, rollRotationSpeed);
        var delta = useRollRootMotion ? animator.OrNull()?.DeltaPosition ?? Vector3.Zero : Transform.Forward * deltaTime;
        float speed = rollSpeed > 0f ? rollSpeed : 1f;
        var velocity = delta * speed / deltaTime * (1f - stopMoveWeight);
        if (isGrounded)
        {
            velocity = ProjectOnGround(velocity);
            ApplyGroundMargin(ref velocity);

            // Ending the roll under a low ceiling keeps the character crouched.
            if (hasCeilingContact)
            {
                autoCrouch = true;
            }
        }
        else if (_rigidbody.OrNull() is { } body)
        {
            velocity.Y = body.Velocity.Y;
            if (rollExtraGravity != 0f)
            {
                body.AddForce(Transform.Up * rollExtraGravity * Time.FixedDeltaTime, ForceMode.VelocityChange);
            }
        }

        targetVelocity = velocity;
    }
}
