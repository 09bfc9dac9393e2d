using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Emits and moves camera-facing particles. Simulated in step 7 (after the late callbacks) in scaled time, or real
/// time when <see cref="ParticleMainModule.Unscaled"/>; deactivation stops and clears it.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private readonly List<ParticleSystem> family = [];
    private Particle[] particles = new Particle[16];
    private int particleCount;
    private RngStream random = new(0);
    private int randomSeed;
    private bool playing;
    private bool wasAlive;
    private double emissionDebt;
    private Vector3 lastEmitterPosition;
    private bool emitterPositionKnown;

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    private double PlayTime { get; set; }

    /// <summary>Cycles completed since the last <see cref="Play"/> (looping systems).</summary>
    private int CompletedCycles { get; set; }

    // The modules are writable only so that clones copy them: the cloner skips read-only fields.

    /// <summary>The cycle and the values particles start with.</summary>
    [field: Serialize]
    public ParticleMainModule Main { get; private set; } = new();

    /// <summary>The steady rate and bursts.</summary>
    [field: Serialize]
    public ParticleEmissionModule Emission { get; private set; } = new();

    /// <summary>Where particles start and which way they leave.</summary>
    [field: Serialize]
    public ParticleShapeModule Shape { get; private set; } = new();

    /// <summary>Colour fade over each particle's life.</summary>
    [field: Serialize]
    public ParticleColorOverLifetime ColorOverLifetime { get; private set; } = new();

    /// <summary>Size curve over each particle's life.</summary>
    [field: Serialize]
    public ParticleSizeOverLifetime SizeOverLifetime { get; private set; } = new();

    /// <summary>Collisions with physics colliders and the messages they raise.</summary>
    [field: Serialize]
    public ParticleCollisionModule Collision { get; private set; } = new();

    /// <summary>The material particles are drawn with (null: a soft white disc with the "Particle" shader).</summary>
    [field: Serialize]
    public Material? Material { get; set; }

    /// <summary>Seed of the system's own random stream; setting it restarts the stream (taken from the shared generator when the system is made).</summary>
    public int RandomSeed
    {
        get => randomSeed;
        set
        {
            randomSeed = value;
            random = new RngStream(value);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle ended and its last particle died.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while the system emits on its own: playing, past the start delay and inside its cycle (always, when looping).</summary>
    public bool IsEmitting => playing && PlayTime >= Main.StartDelay && (Main.Loop || CycleTime < Main.Duration);

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => particleCount;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => CycleTime;

    /// <summary>The live particles, advanced in step 7; valid until the next simulation step or emission.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, particleCount);

    private float CycleTime => (float)System.Math.Max(0.0, PlayTime - Main.StartDelay - (CompletedCycles * (double)CycleLength));

    private float CycleLength => System.Math.Max(Main.Duration, 1e-4f);

    /// <summary>Starts emitting from the start of the cycle (no effect while playing); with children, their systems too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system.PlaySelf();
        }
    }

    /// <summary>Stops emitting; existing particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Family(withChildren))
        {
            system.playing = false;
            if (clear)
            {
                system.particleCount = 0;
            }
        }
    }

    /// <summary>Removes every live particle (the system keeps playing).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system.particleCount = 0;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not (up to the particle limit).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particleCount < Main.MaxParticles; i++)
        {
            EmitOne();
        }
    }

    /// <summary>
    /// True while there are live particles or more will be emitted; with children, theirs count too. (This hides the
    /// object's not-destroyed flag on a <see cref="ParticleSystem"/>-typed reference; read that through <see cref="EngineObject"/>.)
    /// </summary>
    public new bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            if (system.particleCount > 0 || system.IsEmitting || (system.playing && system.PlayTime < system.Main.StartDelay))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        int count = System.Math.Min(destination.Length, particleCount);
        particles.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        base.OnCreated();
        RandomSeed = Rng.Range(int.MinValue, int.MaxValue);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        RenderWorld.Current?.Add(this);
        if (Main.PlayOnAwake)
        {
            PlaySelf();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        RenderWorld.Existing?.Remove(this);
        playing = false;
        particleCount = 0;
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        RenderWorld.Existing?.Remove(this);
        base.OnDestroyRequested();
    }

    private void PlaySelf()
    {
        if (playing)
        {
            return;
        }

        playing = true;
        wasAlive = true;
        PlayTime = 0f;
        CompletedCycles = 0;
        emissionDebt = 0.0;
        lastEmitterPosition = Transform.Position;
        emitterPositionKnown = true;
    }

    /// <summary>This system, then (with children) every system beneath it; the list is reused.</summary>
    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren)
        {
            GetComponentsInChildren(true, family);
        }

        if (family.Count == 0 || !ReferenceEquals(family[0], this))
        {
            family.Insert(0, this);
        }

        return family;
    }
}
