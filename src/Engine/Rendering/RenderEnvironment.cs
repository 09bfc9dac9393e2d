using Engine.Math;

namespace Engine.Rendering;

/// <summary>One host's sky, fog and ambient light (what <see cref="RenderSettings"/> reads and writes).</summary>
internal sealed class RenderEnvironment
{
    // Until a scene sets its own ground light, the ground gives back this share of the sky's.
    private const float GroundShare = 0.6f;
    private Color? ambientGround;

    public Color AmbientColor { get; set; } = new(0.32f, 0.34f, 0.38f);

    public Color AmbientGroundColor
    {
        get => ambientGround ?? new Color(AmbientColor.R * GroundShare, AmbientColor.G * GroundShare, AmbientColor.B * GroundShare, AmbientColor.A);
        set => ambientGround = value;
    }

    public Material? Sky { get; set; }

    public Color SkyColor { get; set; } = new(0.53f, 0.7f, 0.9f);

    public bool FogEnabled { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300f;

    public float FogDensity { get; set; } = 0.01f;

    public Light? Sun { get; set; }
}
