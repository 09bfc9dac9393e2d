using Engine.Math;

namespace Engine.Rendering;

/// <summary>Fades each particle's colour from <see cref="From"/> to <see cref="To"/> over its life (multiplying its start colour).</summary>
public sealed class ParticleColorOverLifetime
{
    /// <summary>Whether the fade applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>Multiplier at birth.</summary>
    public Color From { get; set; } = Color.White;

    /// <summary>Multiplier at death.</summary>
    public Color To { get; set; } = new(1f, 1f, 1f, 0f);

    internal Color Evaluate(float normalizedAge) => Enabled ? Color.Lerp(From, To, normalizedAge) : Color.White;
}
