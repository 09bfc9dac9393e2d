using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Sandbox;

/// <summary>
/// The "render-sandbox" scene: a street at dusk (sky gradient, fog, lamps) and, in the foreground, a fire, a
/// figure in idle, a bouncing ball with a trail, a throw arc with its landing marker and a wall with decals, all
/// labelled by debug drawing. A free camera looks down the street.
/// </summary>
public static class RenderSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "render-sandbox";

    private static readonly Vector3 CameraPosition = new(-0.5f, 2.6f, -1.5f);
    private static readonly Vector3 CameraTarget = new(-1.2f, 1.3f, 12f);

    /// <summary>Registers the scene's builder.</summary>
    public static void Register() => SceneRegistry.Register(SceneName, Build);

    /// <summary>Builds the street, the dusk light and the show pieces.</summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sun = PlaceDusk(scene);
        PlaceCamera(scene);
        var palette = new RenderSandboxPalette();
        RenderSandboxStreet.Build(palette);

        var props = RenderSandboxShapes.Group("Show Pieces");
        var fire = RenderSandboxFire.Build(props, new Vector3(-5.6f, RenderSandboxStreet.PavementTop, 9.8f));
        var figure = RenderSandboxEffects.PlaceFigure(new Vector3(-4.9f, RenderSandboxStreet.PavementTop, 10.9f), 165f);
        var ball = RenderSandboxEffects.PlaceBall(new Vector3(1.6f, 0f, 19f));
        var arc = RenderSandboxEffects.PlaceThrowArc(new Vector3(-4.6f, 1.45f, 10.6f), new Vector3(-1.8f, 0f, 13f));
        float wallFace = RenderSandboxStreet.FrontX - 0.9f;
        var wall = RenderSandboxEffects.PlaceDecalWall(props, palette, wallFace, 9f, 5f);

        var labels = scene.Create("Debug Shapes").AddComponent<RenderSandboxDebugShapes>();
        labels.ball = ball;
        labels.fire = fire.Transform;
        labels.figure = figure;
        labels.wall = wall;
        labels.arc = arc;
        labels.sun = sun;
    }

    // A low orange sun beyond the far end of the street, a violet-to-amber sky, blue ambient light and fog the colour of the horizon.
    private static Light PlaceDusk(SceneBuilder scene)
    {
        var sky = new Material(Shader.Sky) { Name = "Dusk Sky" };
        sky.SetColor("_TopColor", new Color(0.13f, 0.16f, 0.36f));
        sky.SetColor("_HorizonColor", new Color(0.93f, 0.56f, 0.38f));
        sky.SetColor("_BottomColor", new Color(0.24f, 0.18f, 0.24f));
        RenderSettings.Sky = sky;
        RenderSettings.SkyColor = new Color(0.5f, 0.38f, 0.42f);
        RenderSettings.AmbientColor = new Color(0.24f, 0.25f, 0.36f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = new Color(0.62f, 0.44f, 0.42f);
        RenderSettings.FogStart = 22f;
        RenderSettings.FogEnd = 105f;

        var sun = scene.Create("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.62f, 0.36f);
        sun.Intensity = 0.8f;
        // Light travels back down the street from the far end and across it, warming the right-hand fronts above the
        // shadow the left-hand row casts on them.
        sun.Transform.Rotation = QuaternionX.Euler(30f, 140f, 0f);
        RenderSettings.Sun = sun;
        return sun;
    }

    private static void PlaceCamera(SceneBuilder scene)
    {
        var camera = scene.Create("Main Camera", typeof(Camera), typeof(FlyCamera));
        camera.Tag = "MainCamera";
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var view = camera.GetComponent<Camera>()!;
        view.FieldOfView = 60f;
        view.FarClipPlane = 120f;
    }
}
