using System.Numerics;
using Engine.Math;
using Engine.Timing;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Walks the AI to a point a few metres ahead within a half circle, then to the next once it is there.</summary>
public class vWanderAction : vStateAction
{
    private const float StillWalkingMargin = 0.5f;
    private const float MaxTurnDegrees = 90f;
    private const float MinStep = 1f;
    private const float MaxStep = 4f;

    public bool wanderInStrafe;
    public vAIMovementSpeed speed = vAIMovementSpeed.Walking;

    public override string categoryName => "Movement/";

    public override string defaultName => "Wander";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate) =>
        DoWander(fsmBehaviour);

    /// <summary>A new point 1 to 4 m beyond the stopping distance, within 90 degrees of the forward direction, once the last is reached.</summary>
    public virtual void DoWander(vIFSMBehaviourController fsmBehaviour)
    {
        if (fsmBehaviour?.aiController is not { isDead: false } ai)
        {
            return;
        }

        var position = ai.transform.Position;
        if (!ai.isInDestination && Vector3.Distance(ai.targetDestination, position) > ai.stopingDistance + StillWalkingMargin)
        {
            return;
        }

        float turn = Rng.Range(-MaxTurnDegrees, MaxTurnDegrees);
        var direction = ai.transform.Forward.RotatedBy(QuaternionX.AngleAxis(turn, VectorX.Up)).Normalized();
        var destination = position + (direction * (Rng.Range(MinStep, MaxStep) + ai.stopingDistance));
        if (wanderInStrafe)
        {
            ai.StrafeMoveTo(destination, direction, speed);
        }
        else
        {
            ai.MoveTo(destination, speed);
        }
    }
}
