using System.Diagnostics;
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>A headless host over a fresh data folder holding quick test settings; every stand-in is reset before and after.</summary>
internal sealed class ServiceFixture : IDisposable
{
    private readonly string? previousDataFolder = Environment.GetEnvironmentVariable("GAME_DATA_DIR");

    public ServiceFixture(string settingsJson = """{ "AdLoadDelaySeconds": 0.05, "AdCountdownSeconds": 0.5, "RewardedCountdownSeconds": 1.0, "RemoteConfigFetchDelaySeconds": 0.05 }""")
    {
        DataFolder = Directory.CreateTempSubdirectory("services-tests-").FullName;
        Environment.SetEnvironmentVariable("GAME_DATA_DIR", DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, ServiceSettings.FileName), settingsJson);
        ServiceSimulation.Reset();
        Host = new HeadlessHost(0.1f);
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>Replaces the settings file with <paramref name="settingsJson"/> and reads it in.</summary>
    public void UseSettings(string settingsJson)
    {
        File.WriteAllText(PathOf(ServiceSettings.FileName), settingsJson);
        ServiceSettings.Reload();
    }

    /// <summary>Steps frames (about real time) until <paramref name="done"/> holds; fails after <paramref name="timeoutSeconds"/> of real time.</summary>
    public void StepUntil(Func<bool> done, float timeoutSeconds = 5f)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < timeoutSeconds, "The awaited service callback never came.");
            Host.StepFrame();
            Thread.Sleep(5);
        }
    }

    /// <summary>Waits (real time, without stepping frames) until <paramref name="done"/> holds.</summary>
    public static void WaitUntil(Func<bool> done, float timeoutSeconds = 5f)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < timeoutSeconds, "The awaited service callback never came.");
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        ServiceSimulation.Reset();
        Environment.SetEnvironmentVariable("GAME_DATA_DIR", previousDataFolder);
        ServiceSettings.Reload();
        Directory.Delete(DataFolder, recursive: true);
    }
}
