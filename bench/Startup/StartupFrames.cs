using System.Diagnostics;
using System.Globalization;
using Content;
using Content.Playground;
using Engine.Hosting;

namespace Bench.Startup;

/// <summary>
/// The first seconds of a fresh process as the App runs them headless: the playground's first 300 frames against 300 warm frames later
/// in the same run (frames 601 to 900), and the time from process start to the first frame. Run it in a fresh process per setting
/// (tiered PGO, ReadyToRun) to compare them; the closer the ratio to 1, the less the first seconds pay for compiling.
/// </summary>
internal static class StartupFrames
{
    public const string Argument = "startup";
    private const int FirstFrames = 300;
    private const int WarmFrom = 600;

    public static void Run()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        GameContent.RegisterAll();
        using var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);
        double startUp = (DateTime.UtcNow - started).TotalMilliseconds;
        double first = Frames(host, FirstFrames);
        Frames(host, WarmFrom - FirstFrames);
        double warm = Frames(host, FirstFrames);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Start-up to the playground's first frame {startUp:0} ms; first {FirstFrames} frames {first:0.0} ms; frames {WarmFrom + 1}-{WarmFrom + FirstFrames} {warm:0.0} ms; ratio first / warm {first / warm:0.00}x"));
    }

    private static double Frames(HeadlessHost host, int count)
    {
        long began = Stopwatch.GetTimestamp();
        host.StepFrames(count);
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }
}
