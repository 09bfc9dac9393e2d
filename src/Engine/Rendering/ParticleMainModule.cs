using Engine.Math;

namespace Engine.Rendering;

/// <summary>A particle system's cycle and the values each particle starts with.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether the cycle repeats.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds after <see cref="ParticleSystem.Play"/> before the first emission.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public MinMaxValue StartLifetime { get; set; } = 5f;

    /// <summary>Speed at birth in metres per second, along the shape's direction.</summary>
    public MinMaxValue StartSpeed { get; set; } = 5f;

    /// <summary>Size at birth in metres.</summary>
    public MinMaxValue StartSize { get; set; } = 1f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiple of the physics gravity pulling each particle.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether particles move with the object (local) or stay in the world.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplies the speed of the whole simulation.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Whether the system starts playing each time it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>What happens to the object when the system has stopped and its particles died.</summary>
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Whether the system runs on real time, ignoring the time scale.</summary>
    public bool Unscaled { get; set; }
}
