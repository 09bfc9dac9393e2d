using Engine.Animation;

namespace Game.Character;

/// <summary>What the ragdoll, head track and similar components reach a character body through.</summary>
public interface vICharacter
{
    OnActiveRagdoll onActiveRagdoll { get; }

    Animator? animator { get; }

    bool isCrouching { get; }

    bool ragdolled { get; set; }

    void EnableRagdoll();

    void ResetRagdoll();
}
