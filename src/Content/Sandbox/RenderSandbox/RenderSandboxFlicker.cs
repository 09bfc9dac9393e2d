using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Makes a fire's light waver: the light's intensity and the glow's brightness follow a slow noise around the levels they started at.</summary>
public sealed class RenderSandboxFlicker : Behaviour
{
    /// <summary>Share of the starting level the flicker swings by, either way.</summary>
    public float depth = 0.3f;

    /// <summary>Noise cells per second; higher flickers faster.</summary>
    public float speed = 5f;

    private Light? flickering;
    private LensFlare? glow;
    private float baseIntensity;
    private float baseBrightness;

    protected override void OnStart()
    {
        flickering = GetComponent<Light>();
        glow = GetComponent<LensFlare>();
        baseIntensity = flickering?.Intensity ?? 0f;
        baseBrightness = glow?.Brightness ?? 0f;
    }

    protected override void OnUpdate()
    {
        float time = Time.TimeSinceStart * speed;
        // Two octaves: a slow swell and a quick crackle.
        float noise = (0.7f * MathX.PerlinNoise(time, 0.37f)) + (0.3f * MathX.PerlinNoise(time * 3.1f, 5.2f));
        float level = 1f + (depth * ((noise * 2f) - 1f));
        if (flickering is not null)
        {
            flickering.Intensity = baseIntensity * level;
        }

        if (glow is not null)
        {
            glow.Brightness = baseBrightness * level;
        }
    }
}
