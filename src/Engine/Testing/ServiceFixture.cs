using System.Diagnostics;
using Engine.Hosting;
using Engine.Services;

namespace Engine.Testing;

/// <summary>A headless host over a temporary data folder holding service settings; every service stand-in is reset before and after.</summary>
public sealed class ServiceFixture : IDisposable
{
    /// <summary>Settings that make loads, fetches and ad countdowns take a fraction of a second.</summary>
    public const string QuickSettings =
        """{ "AdLoadDelaySeconds": 0.05, "AdCountdownSeconds": 0.5, "RewardedCountdownSeconds": 1.0, "RemoteConfigFetchDelaySeconds": 0.05 }""";

    private readonly TemporaryDataFolder folder = new();

    /// <summary>Writes <paramref name="settingsJson"/> as the settings file and starts a host whose frames last <paramref name="frameSeconds"/>.</summary>
    public ServiceFixture(string settingsJson = QuickSettings, float frameSeconds = 0.1f)
    {
        folder.Write(ServiceSettings.FileName, settingsJson);
        ServiceSimulation.Reset();
        Host = new HeadlessHost(frameSeconds);
    }

    /// <summary>The data folder's full path.</summary>
    public string DataFolder => folder.Root;

    /// <summary>The host, current while the fixture lives.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The full path of <paramref name="fileName"/> in the data folder.</summary>
    public string PathOf(string fileName) => folder.In(fileName);

    /// <summary>Replaces the settings file with <paramref name="settingsJson"/> and reads it in.</summary>
    public void UseSettings(string settingsJson)
    {
        folder.Write(ServiceSettings.FileName, settingsJson);
        ServiceSettings.Reload();
    }

    /// <summary>Steps frames (about real time) until <paramref name="done"/> holds; throws after <paramref name="timeoutSeconds"/> of real time.</summary>
    public void StepUntil(Func<bool> done, float timeoutSeconds = 5f)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            ThrowAfter(clock, timeoutSeconds);
            Host.StepFrame();
            PauseRealTime();
        }
    }

    /// <summary>Waits (real time, without stepping frames) until <paramref name="done"/> holds; throws after <paramref name="timeoutSeconds"/>.</summary>
    public static void WaitUntil(Func<bool> done, float timeoutSeconds = 5f)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            ThrowAfter(clock, timeoutSeconds);
            PauseRealTime();
        }
    }

    /// <summary>Stops the host, resets the stand-ins and goes back to the previous data folder and its settings.</summary>
    public void Dispose()
    {
        Host.Dispose();
        ServiceSimulation.Reset();
        folder.Dispose();
        ServiceSettings.Reload();
    }

#pragma warning disable RS0030 // Test code outside the frame loop, giving the stand-ins' background threads real time to answer.
    private static void PauseRealTime() => Thread.Sleep(5);
#pragma warning restore RS0030

    private static void ThrowAfter(Stopwatch clock, float timeoutSeconds)
    {
        if (clock.Elapsed.TotalSeconds >= timeoutSeconds)
        {
            throw new TimeoutException($"The awaited service callback never came within {timeoutSeconds} s.");
        }
    }
}
