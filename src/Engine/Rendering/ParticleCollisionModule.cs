namespace Engine.Rendering;

/// <summary>Particle collision settings. Kept with the system; particles are not yet tested against the world (no physics queries in this build).</summary>
public sealed class ParticleCollisionModule
{
    /// <summary>Whether particles should collide.</summary>
    public bool Enabled { get; set; }

    /// <summary>Layer bits particles would collide with.</summary>
    public int CollidesWith { get; set; } = -1;

    /// <summary>Whether collisions would raise <c>OnParticleCollision</c> on both objects.</summary>
    public bool SendCollisionMessages { get; set; }

    /// <summary>Fraction of speed kept when bouncing.</summary>
    public float Bounce { get; set; } = 1f;

    /// <summary>Fraction of lifetime lost on each collision.</summary>
    public float LifetimeLoss { get; set; }
}
