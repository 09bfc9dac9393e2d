using System.Numerics;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>
/// The audio, tween and service playground: buttons that play every generated sound, a block that runs through every
/// ease, buttons that load and show every ad format (and the consent form) with each outcome printed, an in-world ad
/// board, and the game's own ads (facade, consent flow, remote configuration, timed break, connectivity check) with the
/// analytics lines as they are written. Laid out for 1280 × 720 and scaled with the screen.
/// </summary>
public static partial class ServicesSandbox
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "services-sandbox";

    private const float BoardHeight = 1.45f;

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        var camera = BuildWorld(builder);
        var canvas = builder.Create(
            "Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(AudioSource),
            typeof(ServicesSandboxLog), typeof(ServicesSandboxSounds), typeof(ServicesSandboxAds), typeof(ServicesSandboxMediation), typeof(ServicesSandboxEases),
            typeof(ServicesSandboxGameAds), typeof(ServicesSandboxAnalytics));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.GetComponent<AudioSource>()!.PlayOnEnable = false;

        var root = (RectTransform)canvas.Transform;
        var widgets = new UiSandboxWidgets(UiSandboxArt.RoundedBox());
        var log = canvas.GetComponent<ServicesSandboxLog>()!;
        var sounds = canvas.GetComponent<ServicesSandboxSounds>()!;
        var ads = canvas.GetComponent<ServicesSandboxAds>()!;
        var mediation = canvas.GetComponent<ServicesSandboxMediation>()!;
        var gameAds = canvas.GetComponent<ServicesSandboxGameAds>()!;
        sounds.log = log;
        ads.log = log;
        mediation.log = log;
        gameAds.log = log;
        BuildSounds(root, widgets, sounds);
        BuildEases(root, widgets, canvas.GetComponent<ServicesSandboxEases>()!);
        BuildLog(root, widgets, log);
        BuildAds(root, widgets, ads, mediation);
        BuildGameAds(root, widgets, gameAds);
        BuildAnalytics(root, widgets, canvas.GetComponent<ServicesSandboxAnalytics>()!);
        BuildBoard(builder, log);
        BuildGameServices(builder, gameAds);
        ads.placementCamera = camera;

        builder.Create("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        builder.Create("Caption").AddComponent<SandboxCaption>().text = "Services sandbox: sounds, eases and ads";
    }

    private static Camera BuildWorld(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.42f, 0.55f, 0.72f), new Color(0.4f, 0.42f, 0.46f), new Vector3(50f, -30f, 0f));

        var camera = builder.Create("Main Camera", typeof(Camera), typeof(AudioListener));
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 3.3f, -7f);
        camera.Transform.LookAt(new Vector3(0f, 3.3f, 0f));

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.32f, 0.45f, 0.32f);
        return camera.GetComponent<Camera>()!;
    }

    // A roadside board whose face is an in-world ad placement: the placeholder shows once the in-world SDK is up. It
    // stands tall enough to be seen between the outcomes and the game-ads buttons.
    private static void BuildBoard(SceneBuilder builder, ServicesSandboxLog log)
    {
        var frame = Primitives.Create(PrimitiveType.Box, "Ad Board");
        frame.Transform.Position = new Vector3(0f, BoardHeight, 0.08f);
        frame.Transform.LocalScale = new Vector3(2.8f, 1.2f, 0.12f);
        frame.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.25f, 0.26f, 0.3f);
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            var leg = Primitives.Create(PrimitiveType.Box, "Ad Board Leg");
            leg.Transform.Position = new Vector3(x, (BoardHeight - 0.6f) / 2f, 0.1f);
            leg.Transform.LocalScale = new Vector3(0.12f, BoardHeight - 0.6f, 0.12f);
            leg.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.25f, 0.26f, 0.3f);
        }

        var face = builder.Create("Ad Placement", typeof(AdPlacement));
        face.Transform.Position = new Vector3(0f, BoardHeight, 0f);
        face.Transform.LocalScale = new Vector3(2.6f, 1f, 1f);
        face.GetComponent<AdPlacement>()!.Clicked += () => log.Print("In-world placement: clicked");
    }
}
