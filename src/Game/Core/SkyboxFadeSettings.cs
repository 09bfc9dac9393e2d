using Engine.Math;
using Engine.Rendering;

namespace Game.Core;

/// <summary>A named look of the sky (tint, exposure and rotation) and how a fade to it runs.</summary>
public class SkyboxFadeSettings
{
    public const string TintProperty = "_Tint";
    public const string ExposureProperty = "_Exposure";
    public const string RotationProperty = "_Rotation";

    public string name = "My SkySettings";

    /// <summary>Blend factor over the fade's normalised time, 0..1.</summary>
    public Curve curve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Length of a fade to these settings, seconds (counted in physics steps, one per frame).</summary>
    public float fadeTime = 1f;
    public Color tint = new(0.5f, 0.5f, 0.5f, 0.5f);
    public float exposure = 1f;

    /// <summary>Degrees.</summary>
    public float rotation;

    public SkyboxFadeSettings()
    {
    }

    /// <summary>Default settings holding <paramref name="material"/>'s tint, exposure and rotation.</summary>
    public SkyboxFadeSettings(Material material) => CopyMaterial(material);

    /// <summary>Reads the material's tint, exposure and rotation into these settings.</summary>
    public void CopyMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        tint = material.GetColor(TintProperty);
        exposure = material.GetFloat(ExposureProperty);
        rotation = material.GetFloat(RotationProperty);
    }

    /// <summary>New settings with the same curve, fade time, tint, exposure and rotation; the copy keeps the default name.</summary>
    public SkyboxFadeSettings Copy() => new() { curve = curve, fadeTime = fadeTime, tint = tint, exposure = exposure, rotation = rotation };

    /// <summary>Writes the tint, exposure and rotation to <paramref name="material"/>.</summary>
    public void ApplyTo(Material material)
    {
        material.SetColor(TintProperty, tint);
        material.SetFloat(ExposureProperty, exposure);
        material.SetFloat(RotationProperty, rotation);
    }
}
