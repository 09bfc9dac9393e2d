using Engine.Diagnostics;

namespace Game.Ai.StateMachine.Actions;

/// <summary>
/// Aims at the target every frame and fires through the shooter layer once the aim pose has settled: aiming, in an
/// "Upperbody Pose" state, the aim layer not blending and at least 90 % into its state.
/// </summary>
public class vAIShooterAttack : vStateAction
{
    private const string UpperbodyPoseTag = "Upperbody Pose";
    private const string DebugText = "Trigger Shooter Attack";
    private const float AimStayTime = 0.2f;
    private const float SettledNormalizedTime = 0.9f;

    public bool forceCanAttack;

    /// <summary>The animator layer whose state is tested before firing.</summary>
    public int aimLayer = 4;
    public bool onlyShotWhenInAngle;
    public bool debug;

    public vAIShooterAttack()
    {
        executionType = vFSMComponentExecutionType.OnStateUpdate | vFSMComponentExecutionType.OnStateEnter | vFSMComponentExecutionType.OnStateExit;
    }

    public override string categoryName => "Combat/";

    public override string defaultName => "Trigger ShooterAttack";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        if (fsmBehaviour.aiController is vIControlAIShooter shooter)
        {
            ControlAttack(fsmBehaviour, shooter, executionType);
        }
    }

    /// <summary>Starts the fight on entry, handles it every frame and ends it on exit.</summary>
    public virtual void ControlAttack(vIFSMBehaviourController fsmBehaviour, vIControlAIShooter combat, vFSMComponentExecutionType executionType)
    {
        switch (executionType)
        {
            case vFSMComponentExecutionType.OnStateEnter:
                InitAttack(combat);
                break;
            case vFSMComponentExecutionType.OnStateUpdate:
                HandleAttack(fsmBehaviour, combat);
                break;
            case vFSMComponentExecutionType.OnStateExit:
                FinishAttack(combat);
                break;
        }
    }

    /// <summary>Marks the AI as fighting and starts the attack pacing.</summary>
    public virtual void InitAttack(vIControlAIShooter combat)
    {
        ArgumentNullException.ThrowIfNull(combat);
        combat.isInCombat = true;
        combat.InitAttackTime();
    }

    /// <summary>Keeps aiming, and fires once the aim pose has settled (and, when so set, the weapon points close enough).</summary>
    public virtual void HandleAttack(vIFSMBehaviourController fsmBehaviour, vIControlAIShooter combat)
    {
        ArgumentNullException.ThrowIfNull(fsmBehaviour);
        ArgumentNullException.ThrowIfNull(combat);
        combat.AimToTarget(AimStayTime, null);
        if ((onlyShotWhenInAngle && !combat.IsInShotAngle) || !AimPoseSettled(combat))
        {
            return;
        }

        if (debug)
        {
            Log.Info(DebugText, this);
            fsmBehaviour.SendDebug(DebugText, this);
        }

        combat.Attack(false, -1, forceCanAttack);
    }

    /// <summary>Clears the combat flag and cancels the attack pacing.</summary>
    public virtual void FinishAttack(vIControlAIShooter combat)
    {
        ArgumentNullException.ThrowIfNull(combat);
        combat.isInCombat = false;
        combat.ResetAttackTime();
    }

    // An aim layer the animator does not have counts as not ready, rather than as a layer that never blends.
    private bool AimPoseSettled(vIControlAIShooter combat)
    {
        if (!combat.isAiming || !(combat.animatorStateInfos?.HasTag(UpperbodyPoseTag) ?? false))
        {
            return false;
        }

        if (combat.animator is not { } animator || aimLayer < 0 || aimLayer >= animator.LayerCount)
        {
            return false;
        }

        return !animator.IsInTransition(aimLayer) && animator.GetCurrentStateInfo(aimLayer).NormalizedTime >= SettledNormalizedTime;
    }
}
