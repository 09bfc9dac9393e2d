using System.Numerics;
using Game.Ai;
using Game.Ai.StateMachine;

namespace Content.Sandbox;

/// <summary>
/// The thrower's own state action: while its target is within range and it is not on its way to a cover point, it throws
/// a rock every <see cref="secondsBetweenThrows"/> seconds of that time (counted per AI in the "Throw" timer).
/// </summary>
public sealed class AiSandboxThrowRockAction : vStateAction
{
    private const string TimerKey = "Throw";

    public float range = 10f;
    public float secondsBetweenThrows = 3f;

    public override string categoryName => "Combat/";

    public override string defaultName => "Throw Rock";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (fsmBehaviour?.aiController is not { isDead: false } ai || fsmBehaviour.gameObject.GetComponent<OrvAIThrowObject>() is not { inThrow: false } thrower
            || ai.currentTarget.transform is not { } target || ai.currentTarget.isLost
            || ai.GetAIComponent<OrvAICover>() is { isGointToCoverPoint: true }
            || Vector3.Distance(target.Position, ai.transform.Position) > range)
        {
            return;
        }

        // The first throw comes at once; later ones wait out the pause.
        if (!fsmBehaviour.HasTimer(TimerKey) || InTimer(fsmBehaviour, secondsBetweenThrows, TimerKey))
        {
            fsmBehaviour.SetTimer(TimerKey, 0f);
            thrower.Throw(AiSandboxThrower.RockName);
        }
    }
}
