#pragma warning disable IDE1006 // the game's given names
using Engine.Animation;
using Game.Modes;

namespace Game.Combat;

/// <summary>
/// Placed on the holding and throwing states: once per entry of its state, when the state's time reaches
/// <see cref="time"/>, tells the character's prop picker, throw manager and AI thrower that a throw event is due.
/// </summary>
public class vThrowAnimatorEvent : StateBehaviour
{
    /// <summary>The throw events the animator times.</summary>
    public enum EventType
    {
        EquipThrowable = 0,
        EnableAiming = 1,
        CancelAiming = 2,
        StartLaunch = 3,
        FinishLaunch = 4,
    }

    public EventType eventType;

    /// <summary>The state's normalized time (loops not wrapped) at which the event fires.</summary>
    public float time;

    /// <summary>Fired already during this entry of the state.</summary>
    public bool isTrigger;

    private OrvThrowManagerBase? _manager;
    private PlayerPickController? _controller;
    private AIThrowController? _aiThrowController;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _manager = animator.GetComponentInChildren<OrvThrowManagerBase>();
        _controller = animator.GetComponentInParent<PlayerPickController>();
        _aiThrowController = animator.GetComponentInParent<AIThrowController>();

        // A prop picker is itself a throw manager: found both ways, it must hear each event once.
        if (_manager is not null && _manager == _controller)
        {
            _manager = null;
        }

        isTrigger = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (isTrigger || stateInfo.NormalizedTime < time)
        {
            return;
        }

        isTrigger = true;
        _controller?.TriggerAnimatorEvent(eventType);
        _manager?.TriggerAnimatorEvent(eventType);
        _aiThrowController?.TriggerAnimatorEvent(eventType);
    }

    // A throwing state left before its launch (a hit, a death) tells the manager, which may be holding something for the throw.
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (eventType == EventType.FinishLaunch && !isTrigger)
        {
            _manager?.ThrowInterrupted();
        }
    }
}
