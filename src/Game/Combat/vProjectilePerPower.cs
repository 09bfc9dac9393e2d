#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Objects;

namespace Game.Combat;

/// <summary>The projectile a charge weapon fires for charges from <see cref="min"/> to <see cref="max"/>, both included.</summary>
public class vProjectilePerPower
{
    public float min;
    public float max;
    public Template? projectile;
    public SceneEvent OnValidatePower = new();
}
