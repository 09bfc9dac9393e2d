namespace Engine.Rendering;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>Parallel light along the light's forward axis (the sun).</summary>
    Directional,

    /// <summary>Light from a point, fading to nothing at its range.</summary>
    Point,

    /// <summary>A point light limited to a cone along the light's forward axis.</summary>
    Spot,
}
