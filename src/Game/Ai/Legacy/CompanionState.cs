namespace Game.Ai.Legacy;

/// <summary>What the older melee companion does: the normal AI behaviour, follow, walk to a target, or stay.</summary>
public enum CompanionState
{
    None = 0,
    Follow = 1,
    MoveTo = 2,
    Stay = 3,
}
