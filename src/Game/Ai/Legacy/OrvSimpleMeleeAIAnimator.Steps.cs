/*
 * Writes the animator's parameters and reads back its layer states, one small step after another.
 * LayerControl has to come first, because the roll, lock and death steps judge by the states it
 * stores. The lock and roll flags set here are later read by the root-motion callback, and the
 * attack count is shared with the chase behaviour, which refills it after a pause. DeadAnimation
 * comes last and may remove components.
 */
using Engine.Timing;
using Game.Character;
using H = Game.Ai.Legacy.SimpleMeleeAnimatorHashes;

namespace Game.Ai.Legacy;

/// <summary>The physics-step animator steps, in the order the update runs them.</summary>
public partial class OrvSimpleMeleeAIAnimator
{
    private const float InputDamping = 0.2f;
    private const float InputDeadZone = 0.1f;
    private const float MaxInputMagnitude = 1.5f;
    private const float LockResetNormalizedTime = 0.1f;
    private const float RagdollDeathNormalizedTime = 0.8f;
    private const float AnimatedDeathNormalizedTime = 0.99f;
    private const float AnimatedDeathGroundDistance = 0.15f;

    private void LayerControl()
    {
        var live = animator!;
        baseLayerInfo = live.GetCurrentStateInfo(baseLayer);
        underBodyInfo = live.GetCurrentStateInfo(underBodyLayer);
        rightArmInfo = live.GetCurrentStateInfo(rightArmLayer);
        leftArmInfo = live.GetCurrentStateInfo(leftArmLayer);
        upperBodyInfo = live.GetCurrentStateInfo(upperBodyLayer);
        fullBodyInfo = live.GetCurrentStateInfo(fullbodyLayer);
    }

    private void LocomotionAnimation(float speed, float direction)
    {
        var live = animator!;
        // An enabled agent answers from the navigation mesh; without one, a roll counts as
        // grounded whatever the distance. RollAnimation runs later, so isRolling is still the
        // previous step's value here.
        isGrounded = agent is { Enabled: true } ? agent.IsOnNavMesh : isRolling || groundDistance <= groundCheckDistance;
        live.SetBool(H.IsGrounded, isGrounded);

        if (OnStrafeArea)
        {
            direction = Clamp(direction, strafeSpeed);
        }

        speed = Clamp(speed, maxSpeed);
        // Each axis is dead-zoned before they are combined, then the length is capped. Speed 0.08
        // with direction 0.5 gives 0.5; speed 1 with direction 1.5 gives about 1.8, cut to 1.5.
        float magnitude = MathF.Min(MathF.Sqrt((DeadZoned(speed) * DeadZoned(speed)) + (DeadZoned(direction) * DeadZoned(direction))), MaxInputMagnitude);
        strafeInput = magnitude;
        live.SetFloat(H.InputMagnitude, magnitude, InputDamping, Time.DeltaTime);
        // An action pulls the vertical input to zero, while the magnitude above still reflects the
        // requested speed.
        live.SetFloat(H.InputVertical, speed == 0f || actions ? 0f : speed, InputDamping, Time.FixedDeltaTime);
        live.SetFloat(H.InputHorizontal, direction, InputDamping, Time.FixedDeltaTime);
        live.SetBool(H.IsStrafing, OnStrafeArea);
        live.SetBool(H.IsDead, isDead);
    }

    private void RollAnimation()
    {
        // Taken from the playing state rather than from a request, so the flag drops by itself
        // when the animator leaves the roll.
        isRolling = baseLayerInfo.IsName("Roll");
        if (isRolling)
        {
            EnterPhysicsRegime();
        }
    }

    private void CrouchAnimation()
    {
        animator!.SetBool(H.IsCrouching, isCrouched);
        CheckAutoCrouch();
    }

    // A locking state ends the attack series at once; the agent lets go only once the base state is under way.
    private void ResetAndLockAgent()
    {
        lockMovement = fullBodyInfo.IsTag("LockMovement");
        if (!lockMovement)
        {
            lockMovement = upperBodyInfo.IsTag("ResetState");
        }

        if (!lockMovement)
        {
            return;
        }

        if (attackCount > 0)
        {
            // With the count at zero, Chase starts ResetAttackCount once no attack is running, and
            // that routine restores both fields after its pause.
            canAttack = false;
            attackCount = 0;
        }

        // Normalized time is a fraction of the state's length, so in a two-second state this
        // passes after 0.2 s.
        if (baseLayerInfo.NormalizedTime > LockResetNormalizedTime)
        {
            // Clears a trigger still pending, for example from TriggerRecoil, so it cannot cause a
            // second reset.
            animator!.ResetTrigger(H.ResetState);
            EnterPhysicsRegime();
        }
    }

    private void MoveSetIDControl()
    {
        if (meleeManager is not null)
        {
            animator!.SetFloat(H.MoveSetID, meleeManager.GetMoveSetID());
        }
    }

    private void MeleeATK_Animation()
    {
        if (meleeManager is null)
        {
            return;
        }

        if (actions)
        {
            // MeleeAttackRotine refuses to attack at a count of zero, so an action ends the
            // current series.
            attackCount = 0;
        }

        animator!.SetInteger(H.AttackID, meleeManager.GetAttackID());
    }

    private void DEF_Animation()
    {
        if (meleeManager is null)
        {
            return;
        }

        if (isBlocking)
        {
            // The ID is refreshed only during a block; the flag below is written either way, so
            // that lowering the guard reaches the animator.
            animator!.SetInteger(H.DefenseID, meleeManager.GetDefenseID());
        }

        animator!.SetBool(H.IsBlocking, isBlocking);
    }

    private void DeadAnimation()
    {
        if (meleeManager is null || !isDead)
        {
            return;
        }

        // DeathBehaviour runs once, but the switch is tested on each later step, because the
        // animated deaths must wait for their state to play far enough.
        if (!triggerDieBehaviour)
        {
            triggerDieBehaviour = true;
            DeathBehaviour();
        }

        switch (deathBy)
        {
            case DeathBy.Ragdoll:
                RagdollAndRemove();
                break;
            case DeathBy.AnimationWithRagdoll when DeathStateReached(RagdollDeathNormalizedTime):
                RagdollAndRemove();
                break;
            // The ground test keeps a body that is still falling from losing its components in
            // mid-air.
            case DeathBy.Animation when DeathStateReached(AnimatedDeathNormalizedTime) && groundDistance <= AnimatedDeathGroundDistance:
                RemoveComponents();
                break;
        }
    }

    private void RagdollAndRemove()
    {
        onActiveRagdoll.Invoke(null);
        RemoveComponents();
    }

    /// <summary>
    /// The name is checked too, since the normalized time belongs to whichever state the layer is
    /// playing.
    /// </summary>
    private bool DeathStateReached(float normalizedTime) => fullBodyInfo.IsName("Dead") && fullBodyInfo.NormalizedTime >= normalizedTime;

    /// <summary>
    /// The limit itself counts as dead: 0.1 becomes 0, while 0.11 passes unchanged and is not
    /// rescaled.
    /// </summary>
    private static float DeadZoned(float value) => MathF.Abs(value) <= InputDeadZone ? 0f : value;
}
