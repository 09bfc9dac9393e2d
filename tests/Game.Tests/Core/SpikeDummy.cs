using Engine.Animation;
using Engine.Events;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>The least character a body part can belong to: health, and the ragdoll hooks left idle.</summary>
public sealed class SpikeDummy : OrvHealthController, vICharacter
{
    public SceneEvent<OrvDamage?> onActiveRagdoll { get; } = new();

    public Animator? animator => null;

    public bool isCrouching => false;

    public bool ragdolled { get; set; }

    public void EnableRagdoll() => ragdolled = true;

    public void ResetRagdoll() => ragdolled = false;
}
