namespace Game.Ai.Legacy;

/// <summary>What the older melee AI is doing: the state its state routine runs a behaviour for.</summary>
public enum AIStates
{
    Idle = 0,
    PatrolSubPoints = 1,
    PatrolWaypoints = 2,
    Wander = 3,
    Chase = 4,
}
