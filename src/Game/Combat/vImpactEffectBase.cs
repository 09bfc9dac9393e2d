#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;

namespace Game.Combat;

/// <summary>An impact effect asset: what appears where a projectile strikes.</summary>
public abstract class vImpactEffectBase : DataAsset
{
    /// <summary>Spawns the effect at <paramref name="position"/> (world) turned by <paramref name="rotation"/>; <paramref name="receiver"/> is the struck object.</summary>
    public abstract void DoImpactEffect(Vector3 position, Quaternion rotation, SceneObject? sender, SceneObject? receiver);
}
