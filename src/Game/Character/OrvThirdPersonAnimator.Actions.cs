using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Random idles, the end of a death animation and target matching.</summary>
public partial class OrvThirdPersonAnimator
{
    private const float RandomIdleInterval = 6f;
    private const float RagdollAfterDeathTime = 0.8f;
    private const float DeathAnimationEndTime = 0.99f;
    private const float DeadOnGroundDistance = 0.15f;

    /// <summary>Counts uninterrupted idle time and, past 6 s, fires "IdleRandomTrigger" with a random "IdleRandom" of 1 to 3.</summary>
    public virtual void TriggerRandomIdle()
    {
        if (!input.ApproxZero() || customAction || randomIdleTime <= 0f || animator is not { } live)
        {
            return;
        }

        if (input != Vector3.Zero || isCrouching || !(_capsuleCollider?.Enabled ?? false) || !isGrounded)
        {
            randomIdleCount = 0f;
            live.SetInteger(vAnimatorParameters.IdleRandom, 0);
            return;
        }

        randomIdleCount += Time.FixedDeltaTime;
        if (randomIdleCount > RandomIdleInterval)
        {
            randomIdleCount = 0f;
            live.SetTrigger(vAnimatorParameters.IdleRandomTrigger);
            live.SetInteger(vAnimatorParameters.IdleRandom, Rng.Range(1, 4));
        }
    }

    /// <summary>While dead: ragdolls, or ragdolls late in the "Dead" state, or strips the body when the death animation has ended on the ground.</summary>
    public virtual void DeadAnimation()
    {
        if (!isDead)
        {
            return;
        }

        if (deathBy == DeathBy.Ragdoll)
        {
            onActiveRagdoll.Invoke(null);
            return;
        }

        if (animatorStateInfos?.GetStateInfoUsingTag("Dead") is not { } dead || animator is not { } live || live.IsInTransition(0))
        {
            return;
        }

        if (deathBy == DeathBy.AnimationWithRagdoll && dead.normalizedTime >= RagdollAfterDeathTime)
        {
            onActiveRagdoll.Invoke(null);
        }
        else if (deathBy == DeathBy.Animation && dead.normalizedTime >= DeathAnimationEndTime && groundDistance <= DeadOnGroundDistance)
        {
            RemoveComponents();
        }
    }

    /// <summary>Asks the animator to bring <paramref name="target"/> to a pose within a window of layer 0's normalized time; ignored while matching or in a transition.</summary>
    public virtual void MatchTarget(
        Vector3 matchPosition,
        Quaternion matchRotation,
        MatchBodyPart target,
        MatchWeights weightMask,
        float normalisedStartTime,
        float normalisedEndTime)
    {
        if (animator is not { } live || live.IsMatchingTarget || live.IsInTransition(0))
        {
            return;
        }

        float time = live.GetCurrentStateInfo(0).NormalizedTime;
        float cycle = MathX.Clamp01(time - MathF.Floor(time));
        if (normalisedEndTime >= cycle)
        {
            live.MatchTarget(matchPosition, matchRotation, target, weightMask, normalisedStartTime, normalisedEndTime);
        }
    }
}
