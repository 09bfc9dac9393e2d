namespace Game.Ai.Legacy;

/// <summary>What the older melee AI does in its patrol state when it has no waypoint area.</summary>
public enum AIPatrolWithOutAreaStyle
{
    GoToStartPoint = 0,
    Wander = 1,
    Idle = 2,
}
