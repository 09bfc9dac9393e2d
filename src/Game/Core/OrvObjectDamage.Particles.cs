using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Core;

/// <summary>Hits dealt where the volume's own particles strike.</summary>
public partial class OrvObjectDamage
{
    /// <summary>Particle mode: hits the struck object's collider at the particles' intersection points, at most every damageFrequency in continuous mode.</summary>
    protected override void OnParticleCollision(SceneObject other)
    {
        if (collisionMethod != CollisionMethod.OnParticleCollision || Time.TimeSinceStart < particleCollisionTime)
        {
            return;
        }

        if (continuousDamage)
        {
            particleCollisionTime = Time.TimeSinceStart + damageFrequency;
        }

        if (part is null || collisionEvents is null)
        {
            return;
        }

        int count = part.GetCollisionEvents(other, collisionEvents);
        var struck = other.GetComponent<Collider>();
        if (struck is null || count == 0)
        {
            return;
        }

        if (!continuousDamage)
        {
            ApplyDamage(struck, collisionEvents[0].Intersection);
            return;
        }

        for (int i = 0; i < count; i++)
        {
            ApplyDamage(struck, collisionEvents[i].Intersection);
            Log.Info(struck.ToString(), this);
        }
    }
}
