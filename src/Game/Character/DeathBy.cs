namespace Game.Character;

/// <summary>How a character's body dies.</summary>
public enum DeathBy
{
    Animation = 0,
    AnimationWithRagdoll = 1,
    Ragdoll = 2,
}
