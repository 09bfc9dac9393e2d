using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai.Legacy;

/// <summary>The older melee AI's current target; an empty transform means no target.</summary>
public struct CharacterTarget
{
    public Transform? transform;
    public vIHealthController? character;
    public Collider? colliderTarget;
}
