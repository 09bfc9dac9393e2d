using Engine.Math;

namespace Engine.Rendering;

/// <summary>Scales each particle's size over its life by a curve of its age (0 at birth, 1 at death).</summary>
public sealed class ParticleSizeOverLifetime
{
    /// <summary>Whether the curve applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>Size multiplier by normalised age (shrinks from 1 to 0 by default).</summary>
    public Curve Size { get; set; } = Curve.Linear(0f, 1f, 1f, 0f);

    internal float Evaluate(float normalizedAge) => Enabled ? Size.Evaluate(normalizedAge) : 1f;
}
