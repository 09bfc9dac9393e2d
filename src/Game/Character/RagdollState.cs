namespace Game.Character;

/// <summary>Where a ragdoll stands: following the animator, lying as physics bodies, or blending back into the animation.</summary>
public enum RagdollState
{
    animated = 0,
    ragdolled = 1,
    blendToAnim = 2,
}
