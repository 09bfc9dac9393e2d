/*
 * Checks that quitting survives failing handlers and that a quit request crosses threads.
 * Disposing the host sets off the quit: Quitting subscribers and OnApplicationQuit callbacks run,
 * exceptions are logged, and preferences set at that moment reach storage. The other test only
 * asks to quit and reads the flag.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Hosting;

/// <summary>The one quit path: every quit handler runs even when one throws, and the quit-time saves are written.</summary>
[Collection("Engine")]
public sealed class QuitPathTests : IDisposable
{
    private readonly TemporaryDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ThrowingQuitHandlers_AreLogged_AndEveryOtherHandlerAndTheQuitTimeSaveStillRun()
    {
        var ran = new List<string>();
        using var log = new LogCapture();
        // Not a using declaration, because Dispose is the action under test and has to finish
        // before the assertions.
        var host = new HeadlessHost();
        host.Quitting += () => throw new InvalidOperationException("first handler broke");
        host.Quitting += () => ran.Add("second handler");
        // Added ahead of the saver, so a callback has already thrown when the save is due.
        new SceneObject("breaker").AddComponent<ThrowsAtQuit>();
        new SceneObject("saver").AddComponent<SavesAtQuit>();
        host.StepFrame();

        host.Dispose();

        Assert.Equal(["second handler"], ran);
        Assert.Contains(log.TextsAt(LogLevel.Error), error => error.Contains("first handler broke", StringComparison.Ordinal));
        Assert.Contains(log.TextsAt(LogLevel.Error), error => error.Contains("ThrowsAtQuit", StringComparison.Ordinal));
        // Reloading first means the 3 has to come from what was stored, not from a value still
        // held in memory.
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("quit.count"));
        Assert.Null(EngineHost.Current);
    }

    [Fact]
    public void Quit_AskedFromAnotherThread_IsSeenByTheFrameLoop()
    {
        using var host = new HeadlessHost();

        var asker = new Thread(host.Quit);
        asker.Start();
        // Joining makes sure the request has been made before the flag is read, so the result does
        // not depend on timing.
        asker.Join();

        Assert.True(host.QuitRequested);
    }

    private sealed class SavesAtQuit : Behaviour
    {
        protected override void OnApplicationQuit() => Preferences.SetInt("quit.count", 3);
    }

    private sealed class ThrowsAtQuit : Behaviour
    {
        protected override void OnApplicationQuit() => throw new InvalidOperationException("quit callback broke");
    }
}
