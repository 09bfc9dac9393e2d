using Engine.Objects;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>Walks each patrolling AI of the sandbox to its next waypoint whenever it has reached the one before.</summary>
public sealed class AiPatrolDirector : Behaviour
{
    public List<OrvControlAI> patrols = [];

    protected override void OnUpdate()
    {
        base.OnUpdate();
        foreach (var patrol in patrols)
        {
            if (!patrol.IsAlive() || patrol.isDead)
            {
                continue;
            }

            if (patrol.targetWaypoint is null || patrol.isInDestination)
            {
                patrol.NextWayPoint();
                if (patrol.targetWaypoint is { } next)
                {
                    patrol.MoveTo(next.position, vAIMovementSpeed.Walking);
                }
            }
        }
    }
}
