namespace Game.Ai;

/// <summary>What a waypoint follower does at the end of its path.</summary>
public enum PathMode
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
