using System.Diagnostics;
using System.Text;

namespace App.Tests;

/// <summary>The game executable built with these tests, started as a process over a temporary data folder, its output collected.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);
    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameProcess(Process process) => this.process = process;

    /// <summary>The data folder the game uses (deleted on dispose).</summary>
    public required string DataFolder { get; init; }

    /// <summary>Everything the game printed so far, standard output and error interleaved by line.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>The game's log file.</summary>
    public string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : string.Empty;

    private string LogPath => Path.Combine(DataFolder, "game.log");

    /// <summary>
    /// Starts the game with <paramref name="arguments"/> over a data folder holding <paramref name="files"/> (name to
    /// text); <paramref name="removeVariables"/> are taken out of its environment.
    /// </summary>
    public static GameProcess Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? files = null, IReadOnlyList<string>? removeVariables = null)
    {
        string dataFolder = Directory.CreateTempSubdirectory("game-app-").FullName;
        foreach (var (name, text) in files ?? new Dictionary<string, string>())
        {
            File.WriteAllText(Path.Combine(dataFolder, name), text);
        }

        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Game.App.dll"));
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["GAME_DATA_DIR"] = dataFolder;
        foreach (string variable in removeVariables ?? [])
        {
            start.Environment.Remove(variable);
        }

        var game = new GameProcess(new Process { StartInfo = start }) { DataFolder = dataFolder };
        game.process.OutputDataReceived += game.Collect;
        game.process.ErrorDataReceived += game.Collect;
        game.process.Start();
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits for the game to end and returns its exit code; fails the test when it runs on.</summary>
    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(patience), $"The game did not end within {patience.TotalSeconds} s. Output:\n{Output}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until the game's log holds <paramref name="text"/>; fails the test when it never does.</summary>
    public void WaitForLog(string text)
    {
        var clock = Stopwatch.StartNew();
        while (!LogText.Contains(text, StringComparison.Ordinal))
        {
            Assert.False(process.HasExited, $"The game ended before logging '{text}'. Output:\n{Output}");
            Assert.True(clock.Elapsed < patience, $"The game never logged '{text}'. Output:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends the game SIGTERM, as a service manager or a shutting-down machine does.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    // Under "dotnet test" the SDK names the dotnet executable it runs on; elsewhere the one on the path serves.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private void Collect(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line.Data);
        }
    }
}
