/*
 * Passes the configured state name, fade time and layer to the animator on each call, and does
 * nothing without a controller, body or animator.
 */
namespace Game.Ai.StateMachine.Actions;

/// <summary>Cross-fades the AI's animator to a named state over a fixed time.</summary>
public class vPlayAnimationAction : vStateAction
{
    public string _animationState = string.Empty;
    public int _layer;
    public float crossfade = 0.2f;

    public vPlayAnimationAction()
    {
        // Only a default: DoAction ignores its executionType argument, so running it on update
        // would request the fade again each time.
        executionType = vFSMComponentExecutionType.OnStateEnter;
    }

    public override string categoryName => "Animator/";

    public override string defaultName => "Play Animation";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) =>
        fsmBehaviour?.aiController?.animator?.CrossFadeInFixedTime(_animationState, crossfade, _layer);
}
