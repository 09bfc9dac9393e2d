using Engine.Animation;
using Engine.Objects;
using Game.Core;

namespace Game.Character;

/// <summary>The animation layer of the player's body: reads the animator's layers and tags, writes the locomotion parameters, plays random idles and ends death animations.</summary>
public partial class OrvThirdPersonAnimator : OrvThirdPersonMotor
{
    // The input-magnitude scale the locomotion blend trees are built on.
    public const float walkSpeed = 0.5f;
    public const float runningSpeed = 1f;
    public const float sprintSpeed = 1.5f;

    public float randomIdleCount;

    /// <summary>Creates the state-info registry for this object's animator and listens to its tag behaviours.</summary>
    public virtual void RegisterAnimatorStateInfos()
    {
        animatorStateInfos = new vAnimatorStateInfos(GetComponent<Animator>());
        animatorStateInfos.RegisterListener();
    }

    /// <summary>Once per physics step: layer states, action flags, random idle, parameters, then the end of a death animation.</summary>
    public virtual void UpdateAnimator()
    {
        if (!animator.IsAlive() || !animator!.Enabled)
        {
            return;
        }

        AnimatorLayerControl();
        ActionsControl();
        TriggerRandomIdle();
        UpdateAnimatorParameters();
        DeadAnimation();
    }

    /// <summary>Records the current state of each of the six layers; a layer the controller lacks reads as an empty state.</summary>
    public virtual void AnimatorLayerControl()
    {
        baseLayerInfo = CurrentStateOf(baseLayer);
        underBodyInfo = CurrentStateOf(underBodyLayer);
        rightArmInfo = CurrentStateOf(rightArmLayer);
        leftArmInfo = CurrentStateOf(leftArmLayer);
        upperBodyInfo = CurrentStateOf(upperBodyLayer);
        fullBodyInfo = CurrentStateOf(fullbodyLayer);
    }

    /// <summary>Turns the animator's state tags into the motor's control flags.</summary>
    public virtual void ActionsControl()
    {
        isRolling = IsAnimatorTag("IsRolling");
        isTurningOnSpot = IsAnimatorTag("TurnOnSpot");
        lockAnimMovement = IsAnimatorTag("LockMovement");
        lockAnimRotation = IsAnimatorTag("LockRotation");
        customAction = IsAnimatorTag("CustomAction");
        isInAirborne = IsAnimatorTag("Airborne");
    }

    /// <summary>True when a tag behaviour reports <paramref name="tag"/> on any layer, or when a recorded layer state carries it as its state tag.</summary>
    public virtual bool IsAnimatorTag(string tag)
    {
        if (!animator.IsAlive())
        {
            return false;
        }

        if (animatorStateInfos is { } infos && infos.HasTag(tag))
        {
            return true;
        }

        return baseLayerInfo.IsTag(tag)
            || underBodyInfo.IsTag(tag)
            || rightArmInfo.IsTag(tag)
            || leftArmInfo.IsTag(tag)
            || upperBodyInfo.IsTag(tag)
            || fullBodyInfo.IsTag(tag);
    }

    public virtual void SetActionState(int value) => animator?.SetInteger(vAnimatorParameters.ActionState, value);

    protected override void OnStart()
    {
        base.OnStart();
        RegisterAnimatorStateInfos();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (animatorStateInfos is { animator: not null } infos)
        {
            infos.RegisterListener();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        animatorStateInfos?.RemoveListener();
    }

    private AnimatorStateInfo CurrentStateOf(int layer) => layer >= 0 ? animator!.GetCurrentStateInfo(layer) : default;
}
