/*
 * Carries the motor's state into the animator and reads the animator's answer back as flags.
 * UpdateAnimator first copies the current state of six layers into storedLayerStates, then writes
 * the locomotion parameters, checks whether a death animation has played out, and ends by deriving
 * the roll, lock and custom-action flags. The tag checks read that copy, so AnimatorLayerControl
 * has to run before the other steps. Flags set at the end stay in force for the root-motion
 * callback and the next tick's locomotion.
 */
using Engine.Animation;
using Engine.Objects;

namespace Game.Ai;

/// <summary>The animator steps: stored layer states, locomotion parameters through change-only setters, death and the action tags.</summary>
public partial class OrvAIMotor
{
    private const float LocomotionDamping = 0.2f;
    /// <summary>
    /// Slot order matters: ActionsControl reads slot 0 as the base layer, and storedLayerStates has
    /// one slot for each of these six names.
    /// </summary>
    private static readonly string[] storedLayerNames = ["Base Layer", "UnderBody", "RightArm", "LeftArm", "UpperBody", "FullBody"];

    private readonly AnimatorStateInfo[] storedLayerStates = new AnimatorStateInfo[6];
    /// <summary>
    /// Null until the first write, so the first comparison differs even from false and the
    /// parameter is written once in any case.
    /// </summary>
    private bool? lastStrafing;
    private bool? lastGrounded;
    private bool? lastCrouching;
    private float? lastVerticalVelocity;

    public virtual void UpdateAnimator()
    {
        // The steps below dereference the animator with "!", so this test is their guard against a
        // missing or inactive one.
        if (animator.OrNull() is not { IsActiveAndEnabled: true } live)
        {
            return;
        }

        live.Speed = animatorSpeed;
        AnimatorLayerControl();
        AnimatorLocomotion();
        AnimatorDeath();
        ActionsControl();
    }

    public virtual void AnimatorLayerControl()
    {
        for (int i = 0; i < storedLayerNames.Length; i++)
        {
            int index = LayerIndex(storedLayerNames[i]);
            // A layer the animator lacks gets a default state, so its slot holds nothing stale.
            storedLayerStates[i] = index != -1 ? animator!.GetCurrentStateInfo(index) : default;
        }
    }

    public virtual void AnimatorLocomotion()
    {
        var live = animator!;
        // lockMovement still holds the previous tick's answer here, because ActionsControl runs
        // later; the direct tag test catches a locked state entered since then.
        bool still = stopMove || lockMovement || IsAnimatorTag("LockMovement");
        float horizontal = still ? 0f : isStrafing && !isSprinting ? direction : 0f;
        float vertical = still ? 0f : speed;
        live.SetFloat(AnimatorHashes.InputHorizontal, horizontal, LocomotionDamping, frameTime);
        live.SetFloat(AnimatorHashes.InputVertical, vertical, LocomotionDamping, frameTime);
        // Strafing alone is also compared with the animator's own value, which restores the
        // parameter if something else changed it; the other two trust the cached value.
        WriteBoolOnChange(AnimatorHashes.IsStrafing, isStrafing, ref lastStrafing, alsoWhenAnimatorDiffers: true);
        WriteBoolOnChange(AnimatorHashes.IsGrounded, isGrounded, ref lastGrounded, alsoWhenAnimatorDiffers: false);
        WriteBoolOnChange(AnimatorHashes.IsCrouching, isCrouching, ref lastCrouching, alsoWhenAnimatorDiffers: false);
        if (lastVerticalVelocity != verticalVelocity)
        {
            lastVerticalVelocity = verticalVelocity;
            live.SetFloat(AnimatorHashes.VerticalVelocity, verticalVelocity);
        }
    }

    public virtual void AnimatorDeath()
    {
        if (!isDead)
        {
            return;
        }

        // Until its "when" guard holds, a case matches nothing and the check simply repeats on the
        // next tick, so clean-up or ragdoll waits for the animation.
        switch (deathBy)
        {
            case Character.DeathBy.Animation when DeathStateReached(0.99f):
                RemoveComponents();
                break;
            case Character.DeathBy.AnimationWithRagdoll when DeathStateReached(0.8f):
                onActiveRagdoll.Invoke(null);
                break;
            case Character.DeathBy.Ragdoll:
                onActiveRagdoll.Invoke(null);
                break;
        }
    }

    public virtual void ActionsControl()
    {
        // Mended: the roll flag follows the base layer's state both ways, so one roll does not leave the body in "actions" for good.
        isRolling = storedLayerStates[0].IsName("Roll");
        lockRotation = IsAnimatorTag("LockRotation");
        UpdateLockMovement();
        customAction = IsAnimatorTag("CustomAction");
    }

    /// <summary>The motor's rule: movement is locked while a state tagged "LockMovement" plays.</summary>
    public virtual void UpdateLockMovement() => lockMovement = IsAnimatorTag("LockMovement");

    /// <summary>True when the tag registry or any stored layer state carries <paramref name="tag"/>.</summary>
    public virtual bool IsAnimatorTag(string tag)
    {
        if (animator is null)
        {
            return false;
        }

        // The snapshot below also serves when stateInfos is still null, as it is before StartBody
        // has run.
        if (stateInfos is not null && stateInfos.HasTag(tag))
        {
            return true;
        }

        foreach (var state in storedLayerStates)
        {
            if (state.IsTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>After death, when so set: strips the capsule, the body, the animator and every game behaviour, this one included.</summary>
    public virtual void RemoveComponents()
    {
        if (!removeComponentsAfterDie)
        {
            return;
        }

        DestroyIfAlive(capsule);
        DestroyIfAlive(rigidBody);
        DestroyIfAlive(animator);
        // The concrete type's assembly decides: behaviours declared in the same assembly as
        // Behaviour are spared, the rest are destroyed.
        var engineAssembly = typeof(Behaviour).Assembly;
        foreach (var behaviour in GetComponents<Behaviour>())
        {
            if (behaviour.GetType().Assembly != engineAssembly)
            {
                Destroy(behaviour);
            }
        }
    }

    /// <summary>
    /// Needs a state tagged "Dead", no transition on layer 0, enough playback and a body near the
    /// ground. With 0.8 asked, a state at 0.85 passes at ground distance 0 but waits at 0.2, so a
    /// body dying in the air finishes its fall first.
    /// </summary>
    private bool DeathStateReached(float normalizedTime)
    {
        var dead = stateInfos?.GetStateInfoUsingTag("Dead");
        return dead is not null && !animator!.IsInTransition(0) && dead.normalizedTime >= normalizedTime && groundDistance <= 0.15f;
    }

    /// <summary>
    /// Updates the caller's cached value through the ref. If cache and value are both true but the
    /// animator holds false, the flagged form writes again and the plain form returns.
    /// </summary>
    private void WriteBoolOnChange(int hash, bool value, ref bool? last, bool alsoWhenAnimatorDiffers)
    {
        var live = animator!;
        if (last == value && !(alsoWhenAnimatorDiffers && live.GetBool(hash) != value))
        {
            return;
        }

        last = value;
        live.SetBool(hash, value);
    }

    private static void DestroyIfAlive(EngineObject? target)
    {
        if (target.IsAlive())
        {
            Destroy(target);
        }
    }
}
