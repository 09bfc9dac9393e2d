using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Game.Character;
using H = Game.Ai.Legacy.SimpleMeleeAnimatorHashes;

namespace Game.Ai.Legacy;

/// <summary>
/// The animation layer of the older melee AI: once per physics step it writes the locomotion, crouch, strafe, block,
/// attack and death parameters from the speed and direction its controller hands it, reads the locking state tags and
/// runs the death sequence; in the root-motion callback it moves and turns the body.
/// </summary>
public partial class OrvSimpleMeleeAIAnimator : OrvSimpleMeleeAIMotor, IRootMotionCallback
{
    /// <summary>True once the death behaviour has run.</summary>
    public bool triggerDieBehaviour;
    public bool resetState;

    /// <summary>The last input magnitude written.</summary>
    public float strafeInput;
    public AnimatorStateInfo baseLayerInfo;
    public AnimatorStateInfo rightArmInfo;
    public AnimatorStateInfo leftArmInfo;
    public AnimatorStateInfo fullBodyInfo;
    public AnimatorStateInfo upperBodyInfo;
    public AnimatorStateInfo underBodyInfo;

    public int baseLayer => LayerIndex("Base Layer");

    public int underBodyLayer => LayerIndex("UnderBody");

    public int rightArmLayer => LayerIndex("RightArm");

    public int leftArmLayer => LayerIndex("LeftArm");

    public int upperBodyLayer => LayerIndex("UpperBody");

    public int fullbodyLayer => LayerIndex("FullBody");

    /// <summary>The cap of the speed input: the strafe speed inside the strafe area, else the chase speed.</summary>
    public virtual float maxSpeed => OnStrafeArea ? strafeSpeed : chaseSpeed;

    /// <summary>The physics-step animator update with the controller's speed and direction; nothing without a running animator.</summary>
    public void UpdateAnimator(float _speed, float _direction)
    {
        if (animator.OrNull() is not { Enabled: true })
        {
            return;
        }

        LayerControl();
        LocomotionAnimation(_speed, _direction);
        RollAnimation();
        CrouchAnimation();
        ResetAndLockAgent();
        MoveSetIDControl();
        MeleeATK_Animation();
        DEF_Animation();
        DeadAnimation();
    }

    /// <summary>Fires the weak attack unless an action plays.</summary>
    public void MeleeAttack()
    {
        if (animator.OrNull() is { Enabled: true } live && !actions)
        {
            live.SetTrigger(H.WeakAttack);
        }
    }

    /// <summary>Plays the recoil <paramref name="recoil_id"/> unless rolling.</summary>
    public void TriggerRecoil(int recoil_id)
    {
        if (animator.OrNull() is { Enabled: true } live && !isRolling)
        {
            live.SetInteger(H.RecoilID, recoil_id);
            live.SetTrigger(H.TriggerRecoil);
            live.SetTrigger(H.ResetState);
        }
    }

    /// <summary>Keeps only the yaw of the transform.</summary>
    public void ResetAIRotation() => Transform.EulerAngles = new System.Numerics.Vector3(0f, Transform.EulerAngles.Y, 0f);

    /// <summary>The first step of death: the animator always animates, and an animated death gets "isDead".</summary>
    public void DeathBehaviour()
    {
        if (animator is null)
        {
            return;
        }

        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        if (deathBy is DeathBy.Animation or DeathBy.AnimationWithRagdoll)
        {
            animator.SetBool(H.IsDead, isDead);
        }
    }

    private int LayerIndex(string name) => animator.OrNull()?.GetLayerIndex(name) ?? -1;

    private static float Clamp(float value, float limit) => MathX.Clamp(value, -limit, limit);
}
