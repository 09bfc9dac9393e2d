using System.Numerics;
using Engine.Objects;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>Walks each patrolling AI of the sandbox to its next waypoint once it is within its change distance of the one before.</summary>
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

            if (patrol.targetWaypoint is null || Reached(patrol, patrol.targetWaypoint))
            {
                patrol.NextWayPoint();
                if (patrol.targetWaypoint is { } next)
                {
                    patrol.MoveTo(next.position, vAIMovementSpeed.Walking);
                }
            }
        }
    }

    private static bool Reached(OrvControlAI patrol, vWaypoint waypoint)
    {
        var offset = waypoint.position - patrol.Transform.Position;
        return new Vector2(offset.X, offset.Z).Length() <= patrol.changeWaypointDistance;
    }
}
