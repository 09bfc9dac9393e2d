using System.Globalization;
using Content;
using Content.Sandbox;
using Desktop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Bench.Rendering;

/// <summary>
/// Draws the render sandbox's 2,000-primitive street in a window, batched and culled, and with one draw call per
/// renderer and no culling, in the same run, and prints each mode's median frame time with the frame overlay's split
/// and the ratio between them. A plain timed run (it needs a window), started by the "street" argument.
/// </summary>
internal static class StreetDrawingBenchmark
{
    public const string Argument = "street";
    private const int WarmUpFrames = 120;
    private const int SettleFrames = 30;
    private const int LegFrames = 150;
    private const int Width = 1280;
    private const int Height = 720;

    public static void Run()
    {
        GameContent.RegisterAll();
        Rng.InitState(1);
        using var host = new DesktopHost(new DesktopHostOptions { Title = "Street drawing benchmark", Width = Width, Height = Height, TargetFrameRate = 0 });
        QualitySettings.VSyncCount = 0;
        host.OpenScene(RenderSandbox.SceneName);
        host.Step();
        int renderers = CountRenderers();

        // Both modes warm up first, then each is measured in two legs, in the order A B B A: the first frames of a
        // run (shader and code compilation) and any drift over the run weigh on both modes alike.
        var batched = new StreetDrawingRecorder(batching: true, LegFrames * 2);
        var perObject = new StreetDrawingRecorder(batching: false, LegFrames * 2);
        Run(host, batched, WarmUpFrames, record: false);
        Run(host, perObject, WarmUpFrames, record: false);
        foreach (var recorder in (ReadOnlySpan<StreetDrawingRecorder>)[batched, perObject, perObject, batched])
        {
            Run(host, recorder, SettleFrames, record: false);
            Run(host, recorder, LegFrames, record: true);
        }

        Print(renderers, batched.Summarise(), perObject.Summarise());
    }

    private static void Run(DesktopHost host, StreetDrawingRecorder recorder, int frames, bool record)
    {
        host.BatchDrawing = recorder.Batching;
        host.FrustumCulling = recorder.Batching;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (record)
            {
                recorder.Record(host.Timings, host.Stats);
            }
        }
    }

    private static void Print(int renderers, StreetDrawingSample batched, StreetDrawingSample perObject)
    {
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(culture, $"Street drawing: scene '{RenderSandbox.SceneName}', {renderers} renderers, {Screen.Width}x{Screen.Height}, {LegFrames * 2} frames per mode"));
        Console.WriteLine("Frame time: median of each frame's own time. Split: median of the frame overlay's smoothed figures.");
        Console.WriteLine(StreetDrawingSample.Header);
        Console.WriteLine(batched.Format("batched + culled"));
        Console.WriteLine(perObject.Format("one call per object, no culling"));
        Console.WriteLine(string.Create(culture, $"ratio of frame times (one call per object / batched + culled): {perObject.FrameMilliseconds / batched.FrameMilliseconds:0.00}x"));
        Console.WriteLine(string.Create(culture, $"ratio of draw steps: {perObject.DrawMilliseconds / batched.DrawMilliseconds:0.00}x"));
    }

    private static int CountRenderers()
    {
        var found = new List<Renderer>();
        int count = 0;
        foreach (var root in SceneLoader.ActiveScene.GetRootObjects())
        {
            root.GetComponentsInChildren(false, found);
            count += found.Count;
        }

        return count;
    }
}
