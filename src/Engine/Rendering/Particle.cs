using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position in metres (world or the system's local space).</summary>
    public Vector3 Position;

    /// <summary>Velocity in metres per second, in the same space.</summary>
    public Vector3 Velocity;

    /// <summary>Size at birth in metres.</summary>
    public float StartSize;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float StartLifetime;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? MathX.Clamp01(Age / StartLifetime) : 1f;
}
