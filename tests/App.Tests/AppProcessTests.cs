/*
 * Runs the built game as a separate process through GameProcess and judges it by exit code,
 * printed output and game.log. Each test starts its own game over its own data folder, waits for
 * the end, and reads the log before disposal deletes that folder.
 */
namespace App.Tests;

/// <summary>The game executable as a player or a machine starts and stops it.</summary>
public sealed class AppProcessTests
{
    [Fact]
    public void WithoutADisplay_PrintsOneLineNamingHeadlessAndXvfbRun_AndExitsWithOne()
    {
        // Both variables are removed so that the game finds no display even when the tests run on
        // a desktop.
        using var game = GameProcess.Start(["--scene", "sandbox", "--frames", "5"], removeVariables: ["DISPLAY", "WAYLAND_DISPLAY"]);

        int exitCode = game.WaitForExit();

        string[] lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(1, exitCode);
        // Output merges standard output and error, so a stack trace or a second message on either
        // stream would fail this.
        string line = Assert.Single(lines);
        Assert.Contains("needs a display", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Sigterm_RunsTheQuitPathToItsEnd_AndExitsCleanly()
    {
        // Verbose, so the game's services leave the log's info lines on.
        using var game = GameProcess.Start(["--headless", "--scene", "sandbox", "--verbose"]);
        // Without --frames in the arguments, the signal is what should end this run. Waiting for
        // this line ensures that it arrives once the scene is running, not during start-up.
        game.WaitForLog("Running 'sandbox' headless.");

        game.Terminate();
        int exitCode = game.WaitForExit();

        string log = game.LogText;
        Assert.Equal(0, exitCode);
        int signal = log.IndexOf("SIGTERM received: quitting after this frame.", StringComparison.Ordinal);
        int finished = log.IndexOf("Quit finished: the quit handlers ran and the saves were written.", StringComparison.Ordinal);
        // A missing finish line gives -1, which can't exceed a signal index of 0 or more, so the
        // second comparison also proves that the line exists.
        Assert.True(signal >= 0 && finished > signal, $"The log does not show the quit path after the signal:\n{log}");
    }

    [Fact]
    public void ProblemsInTheServiceSettings_ReachGameLog_SinceItsOutputsComeFirst()
    {
        using var game = GameProcess.Start(["--list-scenes"], new Dictionary<string, string>
        {
            ["services.json"] = """{ "RemoteConfigThrottleSeconds": -60 }""",
        });

        int exitCode = game.WaitForExit();

        string log = game.LogText;
        Assert.Equal(0, exitCode);
        Assert.Contains("Warning: The service settings file 'services.json': RemoteConfigThrottleSeconds = -60 is out of range", log, StringComparison.Ordinal);
        Assert.Contains("playground", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void FolderGivenAsScript_SaysSo_AndExitsAsAUsageError()
    {
        string folder = Directory.CreateTempSubdirectory("script-folder-").FullName;
        try
        {
            using var game = GameProcess.Start(["--headless", "--script", folder]);

            int exitCode = game.WaitForExit();

            Assert.Equal(2, exitCode);
            Assert.Contains($"--script '{folder}' is a folder, not a script file.", game.Output, StringComparison.Ordinal);
        }
        finally
        {
            // The game is disposed on leaving the try block, before this runs. The delete isn't
            // recursive, so it would throw if the game had written into the folder.
            Directory.Delete(folder);
        }
    }
}
