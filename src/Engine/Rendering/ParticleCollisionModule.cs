namespace Engine.Rendering;

/// <summary>Whether and how particles collide: each frame a moving particle casts a ray along its step against <see cref="CollidesWith"/> (triggers ignored).</summary>
public sealed class ParticleCollisionModule
{
    /// <summary>Whether particles collide.</summary>
    public bool Enabled { get; set; }

    /// <summary>Layer bits particles collide with.</summary>
    public int CollidesWith { get; set; } = -1;

    /// <summary>Whether collisions raise <c>OnParticleCollision</c> on the struck object and on the system's object, once per pair per frame.</summary>
    public bool SendCollisionMessages { get; set; }

    /// <summary>Fraction of the speed into the surface kept when bouncing off it (0 stops it there, 1 bounces fully).</summary>
    public float Bounce { get; set; } = 1f;

    /// <summary>Fraction of its lifetime a particle loses on each collision (1 kills it).</summary>
    public float LifetimeLoss { get; set; }
}
