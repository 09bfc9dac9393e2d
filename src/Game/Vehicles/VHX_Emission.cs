/*
 * Turns a light's intensity into an emission colour on one of a renderer's materials. The first
 * call to Emission looks up the material and the shader property ID, and later calls reuse both. A
 * failed lookup is logged once and not retried: the ID stays -1, and each later call returns
 * without writing.
 */
using Engine.Diagnostics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>An emissive material a lamp drives: the renderer's material at <see cref="materialIndex"/> glows with the lamp.</summary>
public sealed class VHX_Emission
{
    private const string EmissionKeyword = "_EMISSION";
    private const string EmissionColorName = "_EmissionColor";

    public Renderer? lightRenderer;
    public int materialIndex;
    public bool noTexture;
    public bool applyAlpha;
    public float multiplier = 1f;
    public int emissionColorID = -1;
    public Material? material;
    public Color targetColor;
    public bool initialized;

    /// <summary>Writes the lamp's glow into the material (only when it changed); the material is found on the first call.</summary>
    public void Emission(Light light)
    {
        ArgumentNullException.ThrowIfNull(light);
        if (!initialized)
        {
            Initialize();
        }

        if (material is null || emissionColorID == -1)
        {
            return;
        }

        float level = light.Intensity * multiplier;
        // Without a texture the glow takes the light's own colour; otherwise it is a neutral grey.
        // Intensity 2 with multiplier 0.5 gives level 1, hence (1, 1, 1, 1).
        targetColor = noTexture ? light.Color * level : new Color(level, level, level, level);
        if (applyAlpha)
        {
            // Matters for the noTexture colour, since the grey one already carries the level as
            // its alpha.
            targetColor = new Color(targetColor.R, targetColor.G, targetColor.B, level);
        }

        if (material.GetColor(emissionColorID) != targetColor)
        {
            material.SetColor(emissionColorID, targetColor);
        }
    }

    private void Initialize()
    {
        // Set before the checks, so a failure below does not log again on every call.
        initialized = true;
        if (lightRenderer is null)
        {
            Log.Error("No renderer selected for emission! Selected a renderer for this light, or disable emission.");
            return;
        }

        var materials = lightRenderer.Materials;
        if (materialIndex < 0 || materialIndex >= materials.Length)
        {
            Log.Error("Material has no emission color id!", lightRenderer);
            return;
        }

        material = materials[materialIndex];
        material.EnableKeyword(EmissionKeyword);
        if (!material.HasProperty(EmissionColorName))
        {
            Log.Error("Material has no emission color id!", lightRenderer);
            material = null;
            return;
        }

        emissionColorID = Shader.PropertyToId(EmissionColorName);
    }
}
