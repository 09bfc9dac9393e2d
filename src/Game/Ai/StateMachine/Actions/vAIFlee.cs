using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Ai.StateMachine.Actions;

/// <summary>Runs the AI away from whoever last damaged it, else from its target, else straight ahead.</summary>
public class vAIFlee : vStateAction
{
    private const string FleeTimer = "FleeTimer";
    private const int Attempts = 35;
    private const float ThreatDegreesPerAttempt = 5f;
    private const float FreeDegreesPerAttempt = 10f;
    private const float ReplanShare = 0.25f;
    private const float StillOnTheWayDistance = 1f;

    public vAIMovementSpeed fleeSpeed = vAIMovementSpeed.Running;
    public float fleeDistance = 10f;
    public bool debugMode;
    public bool debugFleeDirection;

    private enum Threat
    {
        DamageSender,
        Target,
        None,
    }

    public override string categoryName => "Movement/";

    public override string defaultName => "Flee";

    public override void DoAction(vIFSMBehaviourController fsmBehaviour, vFSMComponentExecutionType executionType = vFSMComponentExecutionType.OnStateUpdate)
    {
        if (executionType == vFSMComponentExecutionType.OnStateEnter)
        {
            Flee(fsmBehaviour);
            fsmBehaviour?.aiController?.ForceUpdatePath(1f);
        }
        else if (executionType == vFSMComponentExecutionType.OnStateUpdate)
        {
            Flee(fsmBehaviour);
        }
    }

    /// <summary>
    /// Up to 35 attempts, each re-planning when the AI is near its destination or in it, the n-th turning the way out by
    /// a random angle of up to 5·n degrees from a threat (10·n without one); the last move of the call stands.
    /// </summary>
    public virtual void Flee(vIFSMBehaviourController fsmBehaviour)
    {
        if (Time.TimeScale <= 0f || fsmBehaviour?.aiController is not { } ai)
        {
            return;
        }

        var threat = ChooseThreat(ai, out var threatPosition);
        if (threat == Threat.DamageSender && ai.remainingDistance >= StillOnTheWayDistance)
        {
            return;
        }

        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            // Mended: the timer was consumed by polling it until it ran over its compare time, which never ends when the
            // frame time is 0; setting it to 0 is the same outcome.
            fsmBehaviour.SetTimer(FleeTimer, 0f);
            if (!NeedsNewWay(ai))
            {
                continue;
            }

            LogThreat(threat);
            var direction = FleeDirection(ai, threat, threatPosition, attempt);
            if (debugFleeDirection)
            {
                DebugDraw.Ray(ai.transform.Position, direction * fleeDistance, Color.Red);
            }

            ai.MoveTo(ai.transform.Position + (direction * fleeDistance), fleeSpeed);
            ai.ForceUpdatePath(1f);
        }
    }

    private static Threat ChooseThreat(vIControlAI ai, out Vector3 position)
    {
        if (ai.receivedDamage is { isValid: true, lastSender: { } sender } && sender.IsAlive())
        {
            position = sender.Position;
            return Threat.DamageSender;
        }

        if (ai.currentTarget.transform is { } target && target.IsAlive())
        {
            position = target.Position;
            return Threat.Target;
        }

        position = Vector3.Zero;
        return Threat.None;
    }

    private bool NeedsNewWay(vIControlAI ai) =>
        Vector3.Distance(ai.targetDestination, ai.transform.Position) < (ReplanShare * fleeDistance) + ai.stopingDistance || ai.isInDestination;

    private static Vector3 FleeDirection(vIControlAI ai, Threat threat, Vector3 threatPosition, int attempt)
    {
        var away = threat == Threat.None ? ai.transform.Forward : ai.transform.Position - threatPosition;
        int spread = (int)((threat == Threat.None ? FreeDegreesPerAttempt : ThreatDegreesPerAttempt) * attempt);
        float degrees = Rng.Range(-spread, spread);
        return away.Normalized().RotatedBy(QuaternionX.AngleAxis(degrees, VectorX.Up));
    }

    private void LogThreat(Threat threat)
    {
        if (!debugMode)
        {
            return;
        }

        Log.Info(threat switch
        {
            Threat.DamageSender => "Fleeing from damage sender",
            Threat.Target => "Fleeing from a target",
            _ => "Fleeing without target or damage sender",
        }, this);
    }
}
