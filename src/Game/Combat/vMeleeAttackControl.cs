#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using Engine.Animation;
using Engine.Diagnostics;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// Placed on attack states: opens the character's attack objects for a stretch of each pass of the state, and tells the
/// animated fighter when the attack starts and when its window is over.
/// </summary>
public class vMeleeAttackControl : StateBehaviour
{
    /// <summary>Start of the damage window, as a fraction of one pass of the state.</summary>
    public float startDamage = 0.05f;

    /// <summary>End of the damage window, as a fraction of one pass of the state.</summary>
    public float endDamage = 0.9f;
    public int damageMultiplier;
    public int recoilID;
    public int reactionID;
    public vAttackType meleeAttackType = vAttackType.Unarmed;

    /// <summary>The attack's name; it becomes the outgoing damage's type.</summary>
    public string damageType = string.Empty;

    /// <summary>Body members (or, for weapon attacks, "RightLowerArm" / "LeftLowerArm") whose attack objects this state opens.</summary>
    public List<string> bodyParts = ["RightLowerArm"];
    public bool ignoreDefense;
    public bool activeRagdoll;
    public float senselessTime;

    /// <summary>On leaving the state, ask the fighter to reset its attack triggers.</summary>
    public bool resetAttackTrigger;
    public bool debug;

    /// <summary>The damage window is open.</summary>
    public bool isActive;
    public vIAttackListener? mFighter;

    /// <summary>Between entering the state and the end of its window.</summary>
    public bool isAttacking;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        mFighter = animator.GetComponent<vIAttackListener>();
        isAttacking = true;
        mFighter?.OnEnableAttack();
        if (debug)
        {
            Log.Info("Enter " + damageType, animator);
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        float time = stateInfo.NormalizedTime % 1f;
        if (time >= startDamage && time <= endDamage && !isActive)
        {
            SetWindow(animator, true, time);
        }
        else if (time > endDamage && isActive)
        {
            SetWindow(animator, false, time);
        }

        if (time > endDamage && isAttacking)
        {
            isAttacking = false;
            mFighter?.OnDisableAttack();
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (debug)
        {
            Log.Info("Exit " + damageType, animator);
        }

        if (isActive)
        {
            SetWindow(animator, false, stateInfo.NormalizedTime % 1f);
        }

        if (isAttacking)
        {
            isAttacking = false;
            mFighter?.OnDisableAttack();
        }

        if (mFighter is not null && resetAttackTrigger)
        {
            mFighter.ResetAttackTriggers();
        }

        if (debug)
        {
            Log.Info(animator.SceneObject.Name + " attack " + damageType + " stateExit", animator);
        }
    }

    /// <summary>Opens or closes this state's attack objects on the animator's melee manager, when it has one.</summary>
    public void ActiveDamage(Animator animator, bool value)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.GetComponent<OrvMeleeManager>()?.SetActiveAttack(bodyParts, meleeAttackType, value, damageMultiplier, recoilID, reactionID, ignoreDefense, activeRagdoll, senselessTime, damageType);
    }

    private void SetWindow(Animator animator, bool open, float time)
    {
        isActive = open;
        ActiveDamage(animator, open);
        if (debug)
        {
            string change = open ? " enable damage in " : " disable damage in ";
            Log.Info(animator.SceneObject.Name + " attack " + damageType + change + MathF.Round(time, 2).ToString(CultureInfo.InvariantCulture), animator);
        }
    }
}
