using System.Globalization;
using System.Numerics;
using Content;
using Content.Playground;
using Content.Sandbox;
using Desktop;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;

namespace Bench.Rendering;

/// <summary>
/// In one window: 100 animated figures against 300 static capsules on the same ground under the same camera (with the
/// default shadows and with none), and the animation sandbox against the playground (default shadows); each pair
/// interleaved over several repetitions, each ratio printed with its spread. A plain timed run (it needs a window),
/// started by the "figures" argument.
/// </summary>
internal static class FigureCrowdBenchmark
{
    public const string Argument = "figures";
    private const string CrowdScene = "figure-crowd-bench";
    private const int Repetitions = 11;
    private const int SettleFrames = 10;
    private const int LegFrames = 30;
    private const double Limit = 1.5;

    public static void Run()
    {
        GameContent.RegisterAll();
        SceneRegistry.Register(CrowdScene, BuildCrowds);
        Rng.InitState(1);
        using var host = new DesktopHost(new DesktopHostOptions { Title = "Figure drawing benchmark", Width = 1280, Height = 720, TargetFrameRate = 0 });
        QualitySettings.VSyncCount = 0;
        var comparison = new InterleavedComparison(host, Repetitions, SettleFrames, LegFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Figure drawing: {Screen.Width}x{Screen.Height}, {Repetitions} repetitions of A B B A, {LegFrames} frames a leg"));

        host.OpenScene(CrowdScene);
        var figures = SceneObject.Find("Figures")!;
        var capsules = SceneObject.Find("Capsules")!;
        host.Step();
        foreach (var shadows in new[] { QualitySettings.Shadows, ShadowQuality.Off })
        {
            QualitySettings.Shadows = shadows;
            Console.WriteLine($"100 animated figures against 300 static capsules, shadows {shadows}:");
            comparison.Run(
                "100 figures", () => Show(figures, capsules),
                "300 capsules", () => Show(capsules, figures)).Print(Limit);
        }

        QualitySettings.SetLevel(QualitySettings.Level);

        Console.WriteLine("The animation sandbox against the playground:");
        comparison.Run(
            AnimationSandbox.SceneName, () => Open(host, AnimationSandbox.SceneName),
            PlaygroundScene.Name, () => Open(host, PlaygroundScene.Name)).Print(Limit);
    }

    // Ground, sun and a camera looking down over a 10 x 10 block, where both crowds stand (one at a time).
    private static void BuildCrowds(SceneBuilder scene)
    {
        var sun = scene.Create("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = QuaternionX.Euler(50f, -35f, 0f);
        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var camera = scene.Create("Main Camera", typeof(Camera));
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, 7f, 9f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, -5f));
        FigureCrowd.Figures(100, 10, 1.2f, new Vector3(-5.4f, 0f, 0f));
        FigureCrowd.Capsules(300, 20, 0.6f, new Vector3(-5.7f, 0f, 0f));
    }

    private static void Show(SceneObject shown, SceneObject hidden)
    {
        hidden.SetActive(false);
        shown.SetActive(true);
    }

    private static void Open(DesktopHost host, string scene)
    {
        if (SceneLoader.ActiveScene.Name != scene)
        {
            host.OpenScene(scene);
        }
    }
}
