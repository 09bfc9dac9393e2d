namespace Engine.Rendering;

/// <summary>How many particles a playing system emits: a steady rate plus timed bursts.</summary>
public sealed class ParticleEmissionModule
{
#pragma warning disable IDE0044 // Not readonly: cloning a particle system copies only writable fields.
    private List<ParticleBurst> bursts = [];
#pragma warning restore IDE0044

    /// <summary>Whether the system emits on its own (explicit <see cref="ParticleSystem.Emit"/> calls always work).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while the cycle runs.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>The same value as <see cref="RateOverTime"/> (the rate is a constant).</summary>
    public float RateOverTimeMultiplier
    {
        get => RateOverTime;
        set => RateOverTime = value;
    }

    /// <summary>Particles per metre the object moves (tyre smoke, wakes).</summary>
    public float RateOverDistance { get; set; }

    /// <summary>Number of bursts.</summary>
    public int BurstCount => bursts.Count;

    /// <summary>The bursts, in the order added.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Adds a burst.</summary>
    public void AddBurst(ParticleBurst burst) => bursts.Add(burst);

    /// <summary>Replaces every burst.</summary>
    public void SetBursts(ReadOnlySpan<ParticleBurst> values)
    {
        bursts.Clear();
        bursts.AddRange(values);
    }
}
