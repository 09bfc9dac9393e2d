using System.Globalization;
using Content;
using Content.Playground;
using Content.Sandbox;
using Desktop;
using Engine.Rendering;
using Engine.Timing;

namespace Bench.Rendering;

/// <summary>
/// What the sun's shadow map costs a frame in the window: in the playground and the render sandbox, shadows at low and
/// at high each against shadows off, interleaved over several repetitions, each ratio printed with its spread. A
/// plain timed run (it needs a window), started by the "shadows" argument.
/// </summary>
internal static class ShadowCostBenchmark
{
    public const string Argument = "shadows";
    private const int Repetitions = 11;
    private const int SettleFrames = 10;
    private const int LegFrames = 30;
    private const double LowLimit = 1.3;

    public static void Run()
    {
        GameContent.RegisterAll();
        Rng.InitState(1);
        using var host = new DesktopHost(new DesktopHostOptions { Title = "Shadow cost benchmark", Width = 1280, Height = 720, TargetFrameRate = 0 });
        QualitySettings.VSyncCount = 0;
        var comparison = new InterleavedComparison(host, Repetitions, SettleFrames, LegFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Shadow cost: {Screen.Width}x{Screen.Height}, {Repetitions} repetitions of A B B A, {LegFrames} frames a leg"));
        foreach (string scene in new[] { PlaygroundScene.Name, RenderSandbox.SceneName })
        {
            host.OpenScene(scene);
            host.Step();
            Console.WriteLine($"'{scene}', shadows low against off:");
            comparison.Run("low", () => QualitySettings.Shadows = ShadowQuality.Low, "off", () => QualitySettings.Shadows = ShadowQuality.Off).Print(LowLimit);
            Console.WriteLine($"'{scene}', shadows high against off (no limit; reported):");
            comparison.Run("high", () => QualitySettings.Shadows = ShadowQuality.High, "off", () => QualitySettings.Shadows = ShadowQuality.Off).Print(double.PositiveInfinity);
        }
    }
}
