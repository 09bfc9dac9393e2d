using Engine.Objects;
using Game.Core;

namespace Game.Character;

/// <summary>The switch between the physical capsule and the ragdoll: the hard-landing request and the body's hand-over.</summary>
public partial class OrvThirdPersonMotor
{
    private const float RagdollLandingDistance = 0.1f;

    [Serialize]
    private float _ragdollVelocity = -15f;

    /// <summary>Landing speed (m/s, negative down) at or beyond which the ragdoll starts; 0 disables it.</summary>
    public virtual float ragdollVelocity
    {
        get => _ragdollVelocity;
        set => _ragdollVelocity = value;
    }

    /// <summary>Step 3 of the motor step: a fast fall reaching the ground asks for the ragdoll, without a damage record.</summary>
    public virtual void CheckRagdoll()
    {
        if (ragdollVelocity == 0f)
        {
            return;
        }

        if (verticalVelocity <= ragdollVelocity && groundDistance <= RagdollLandingDistance && _canApplyFallDamage && !ragdolled)
        {
            onActiveRagdoll.Invoke(null);
        }
    }

    /// <summary>Hands the body to the ragdoll: stops it, zeroes the locomotion floats, makes the capsule a trigger and the body kinematic.</summary>
    public override void EnableRagdoll()
    {
        StopCharacter();
        SetAnimatorFloat(vAnimatorParameters.InputHorizontal, 0f);
        SetAnimatorFloat(vAnimatorParameters.InputVertical, 0f);
        SetAnimatorFloat(vAnimatorParameters.InputMagnitude, 0f);
        SetAnimatorFloat(vAnimatorParameters.VerticalVelocity, 0f);
        ragdolled = true;
        if (_capsuleCollider.OrNull() is { } capsule)
        {
            capsule.IsTrigger = true;
        }

        if (_rigidbody.OrNull() is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }

        lockAnimMovement = true;
    }

    /// <summary>Takes the body back from the ragdoll: dynamic, with gravity, and a solid enabled capsule.</summary>
    public override void ResetRagdoll()
    {
        onDisableRagdoll.Invoke();
        verticalVelocity = 0f;
        ragdolled = false;
        if (_rigidbody.OrNull() is { } body)
        {
            body.WakeUp();
            body.UseGravity = true;
            body.IsKinematic = false;
        }

        if (_capsuleCollider.OrNull() is { } capsule)
        {
            capsule.IsTrigger = false;
            capsule.Enabled = true;
        }
    }

    /// <summary>For ladders: no gravity, a kinematic body and a trigger capsule.</summary>
    public virtual void DisableGravityAndCollision()
    {
        SetAnimatorFloat(vAnimatorParameters.InputHorizontal, 0f);
        SetAnimatorFloat(vAnimatorParameters.InputVertical, 0f);
        SetAnimatorFloat(vAnimatorParameters.VerticalVelocity, 0f);
        if (_rigidbody.OrNull() is { } body)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }

        if (_capsuleCollider.OrNull() is { } capsule)
        {
            capsule.IsTrigger = true;
        }
    }

    public virtual void EnableGravityAndCollision()
    {
        if (_capsuleCollider.OrNull() is { } capsule)
        {
            capsule.IsTrigger = false;
        }

        if (_rigidbody.OrNull() is { } body)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }
    }

    private void SetAnimatorFloat(int hash, float value)
    {
        if (animator.OrNull() is { } live)
        {
            live.SetFloat(hash, value);
        }
    }
}
