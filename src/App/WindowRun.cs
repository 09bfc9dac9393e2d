/*
 * Runs the engine in a 1280 by 720 desktop window, with its audio system sent to the raylib
 * output.
 */
using Desktop;
using Desktop.Audio;
using Engine.Audio;
using Engine.Hosting;

namespace App;

/// <summary>The frame loop in a desktop window.</summary>
internal sealed class WindowRun : IRunLoop
{
    private readonly DesktopHost host;

    public WindowRun()
    {
        host = new DesktopHost(new DesktopHostOptions { Title = "Open World", Width = 1280, Height = 720 });
        host.GetSystem(static engine => new AudioSystem(engine)).Output = new RaylibAudioOutput();
    }

    public EngineHost Host => host;

    public bool Step()
    {
        // The frame runs first, so a close or quit request raised during it already makes this
        // call return false.
        host.Step();
        return !host.ShouldClose && !host.QuitRequested;
    }

    public bool SaveScreenshot(string path) => host.SaveScreenshot(path);

    public void Dispose() => host.Dispose();
}
