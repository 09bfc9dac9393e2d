using Engine.Diagnostics;
using Engine.Hosting;

namespace App;

/// <summary>The frame loop without a window, at a fixed 60 frames per second of game time.</summary>
internal sealed class HeadlessRun : IRunLoop
{
    private readonly HeadlessHost host = new();

    public EngineHost Host => host;

    public bool Step()
    {
        host.StepFrame();
        return !host.QuitRequested;
    }

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"No screenshot '{path}': a headless run draws nothing.");
        return false;
    }

    public void Dispose() => host.Dispose();
}
