using Engine.Math;
using Engine.Rendering;

namespace Content.Sandbox;

/// <summary>The render sandbox's shared materials, one per role, so that like surfaces go out in one batched draw call.</summary>
internal sealed class RenderSandboxPalette
{
    private static readonly Color LampLight = new(1f, 0.78f, 0.48f);

    public Material Road { get; } = Lit(new Color(0.17f, 0.17f, 0.19f));

    public Material RoadMarking { get; } = Lit(new Color(0.86f, 0.82f, 0.68f));

    public Material Pavement { get; } = Lit(new Color(0.48f, 0.47f, 0.46f));

    public Material Kerb { get; } = Lit(new Color(0.64f, 0.63f, 0.6f));

    /// <summary>Façade tones, picked in turn along the street.</summary>
    public IReadOnlyList<Material> Walls { get; } =
    [
        Lit(new Color(0.56f, 0.3f, 0.24f)),
        Lit(new Color(0.74f, 0.64f, 0.5f)),
        Lit(new Color(0.5f, 0.55f, 0.6f)),
        Lit(new Color(0.7f, 0.52f, 0.32f)),
    ];

    public Material Trim { get; } = Lit(new Color(0.82f, 0.8f, 0.74f));

    public Material Chimney { get; } = Lit(new Color(0.4f, 0.23f, 0.19f));

    public Material Door { get; } = Lit(new Color(0.26f, 0.16f, 0.1f));

    /// <summary>Awnings and litter bins.</summary>
    public Material StreetGreen { get; } = Lit(new Color(0.16f, 0.38f, 0.3f));

    public Material DarkWindow { get; } = Lit(new Color(0.14f, 0.17f, 0.26f));

    public Material LitWindow { get; } = Glowing(new Color(0.22f, 0.17f, 0.1f), new Color(0.78f, 0.55f, 0.26f));

    public Material Iron { get; } = Lit(new Color(0.12f, 0.13f, 0.15f));

    public Material LampHead { get; } = Glowing(LampLight, LampLight);

    public Material Bark { get; } = Lit(new Color(0.3f, 0.2f, 0.13f));

    public Material Leaves { get; } = Lit(new Color(0.22f, 0.4f, 0.22f));

    public Material Concrete { get; } = Lit(new Color(0.6f, 0.6f, 0.58f));

    /// <summary>The warm light lamps give off.</summary>
    public static Color LampColor => LampLight;

    /// <summary>The halo drawn around a lamp's head.</summary>
    public static Color LampGlow => new(0.34f, 0.25f, 0.13f);

    private static Material Lit(Color color) => new(Shader.Lit) { Color = color };

    private static Material Glowing(Color color, Color emission)
    {
        var material = Lit(color);
        material.EnableKeyword("_EMISSION");
        material.SetColor("_EmissionColor", emission);
        return material;
    }
}
