using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>The pieces every daylight test scene starts with: sky, ambient light, a sun and a free camera.</summary>
public static class SceneKit
{
    // Daylight's fill: the open sky lights upward faces brighter than the base ambient and tinted by the sky; the sunlit
    // ground gives back a warm, dimmer share, so the sides in shade get enough of both to show their shape.
    private const float SkyFill = 1.05f;
    private const float SkyTint = 0.12f;
    private static readonly Color GroundBounce = new(0.85f, 0.8f, 0.72f);

    /// <summary>
    /// Sets the sky colour, a sky-and-ground ambient from <paramref name="ambient"/> (brighter from above, warmer and
    /// dimmer from below), and places a directional sun turned by <paramref name="sunAngles"/> (Euler degrees).
    /// </summary>
    public static Light Daylight(SceneBuilder builder, Color sky, Color ambient, Vector3 sunAngles, float intensity = 1.1f)
    {
        ArgumentNullException.ThrowIfNull(builder);
        RenderSettings.SkyColor = sky;
        RenderSettings.AmbientColor = new Color((ambient.R * SkyFill) + (sky.R * SkyTint), (ambient.G * SkyFill) + (sky.G * SkyTint), (ambient.B * SkyFill) + (sky.B * SkyTint));
        RenderSettings.AmbientGroundColor = ambient * GroundBounce;
        var sun = builder.Create("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = intensity;
        sun.Transform.Rotation = QuaternionX.Euler(sunAngles);
        RenderSettings.Sun = sun;
        return sun;
    }

    /// <summary>Places the main camera with a <see cref="FlyCamera"/> at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static SceneObject FreeCamera(SceneBuilder builder, Vector3 position, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var camera = builder.Create("Main Camera", typeof(Camera), typeof(FlyCamera));
        camera.Tag = "MainCamera";
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        return camera;
    }
}
