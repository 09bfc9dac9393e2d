/*
 * Runs the game from start to exit code. Main parses the arguments and the script, installs the
 * log outputs, checks for a display, registers the content, picks the scene and hands over to Run.
 * Run owns the quit signals and the loop, and RunFrames steps that loop until the game, a signal
 * or the frame limit ends it. The order matters: bad arguments fail before logging exists, and
 * scenes can be listed or looked up only once the content is registered.
 */
using Content;
using Content.Services;
using Desktop;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Game.Shell;

namespace App;

/// <summary>The game executable: opens a scene in a window (or headless) and runs it, as the command line asks.</summary>
internal static class Program
{
    private const int UsageError = 2;
    private const int NoDisplay = 1;

    private static int Main(string[] args)
    {
        AppOptions options;
        ScriptedInput? script;
        try
        {
            options = AppOptions.Parse(args);
            // The script is read and parsed here, so a bad one is reported as a usage error before
            // a window opens.
            script = options.ScriptPath is null ? null : ReadScript(options.ScriptPath);
        }
        catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
        {
            // Goes straight to the error stream because the log outputs are not installed yet.
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return UsageError;
        }

        using var logOutputs = new LogOutputs(options.Verbose);
        foreach (string warning in options.Warnings)
        {
            Log.Warning(warning);
        }

        // Listing scenes and headless runs open no window, so both skip this check and work
        // without a display.
        if (!options.Headless && !options.ListScenes && DesktopHost.FindMissingDisplay() is { } missing)
        {
            return ReportNoDisplay(missing);
        }

        GameContent.RegisterAll();
        if (options.ListScenes)
        {
            foreach (string name in SceneRegistry.Names)
            {
                Console.WriteLine(name);
            }

            return 0;
        }

        // Without --scene the first registered name is used; it is null when nothing is
        // registered, which the next check turns into a usage error.
        string? scene = options.Scene ?? SceneRegistry.Names.FirstOrDefault();
        if (scene is null || !SceneRegistry.Exists(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Known scenes: {string.Join(", ", SceneRegistry.Names)}");
            return UsageError;
        }

        // Seeded before Run opens the scene, so random draws made while it opens follow the seed
        // too.
        if (options.Seed is { } seed)
        {
            Rng.InitState(seed);
        }

        try
        {
            return Run(options, script, scene);
        }
        catch (DisplayUnavailableException unavailable)
        {
            return ReportNoDisplay(unavailable.Message);
        }
    }

    /// <summary>
    /// Checked first because reading a folder as a file fails with a misleading access error.
    /// </summary>
    private static ScriptedInput ReadScript(string path) =>
        Directory.Exists(path)
            ? throw new FormatException($"--script '{path}' is a folder, not a script file.")
            : ScriptedInput.Parse(File.ReadAllText(path));

    private static int ReportNoDisplay(string reason)
    {
        Log.Error($"The game needs a display to open its window ({reason}): run it under a virtual screen with xvfb-run (xvfb-run -a dotnet run --project src/App), or without a window with --headless.");
        return NoDisplay;
    }

    private static int Run(AppOptions options, ScriptedInput? script, string scene)
    {
        // Declared before the loop so that it is disposed after it: the handlers stay registered
        // while the loop's disposal runs the quit path.
        using var signals = new QuitSignals();
        using (IRunLoop loop = options.Headless ? new HeadlessRun() : new WindowRun())
        {
            loop.Host.OpenScene(scene);
            Log.Info($"Running '{scene}' {(options.Headless ? "headless" : "in a window")}.");

            // The game's services start with the game, whichever scene opens first, and stay for the whole run;
            // --verbose turns their debug-log switch on, so the log keeps its info lines.
            MonetisationStartup.Start(debugLogs: options.Verbose);
            DisplaySettings.ApplyStored();
            RunFrames(loop, options, script, signals);
        }

        // Disposing the loop ran the quit path: the quit handlers, then the quit-time saves.
        Log.Info("Quit finished: the quit handlers ran and the saves were written.");
        return 0;
    }

    private static void RunFrames(IRunLoop loop, AppOptions options, ScriptedInput? script, QuitSignals signals)
    {
        int shotIndex = 0;
        int frame = 0;
        bool running = true;
        while (running && signals.Received is null && (options.Frames is not { } limit || frame < limit))
        {
            // Input goes in before the step so that this frame sees it.
            script?.Apply(Time.UnscaledTime);
            running = loop.Step();
            frame++;
            // A loop rather than a single test, because duplicates must all be passed: with shots
            // [10, 10, 30], stopping after one match would leave the index on 10 at frame 11, and
            // frame 30 would never be saved.
            while (shotIndex < options.Shots.Count && options.Shots[shotIndex] == frame)
            {
                loop.SaveScreenshot(Path.Combine(options.ShotDirectory, $"frame-{frame:D5}.png"));
                shotIndex++;
            }
        }

        // Taken after the loop, whichever condition ended it.
        if (options.Screenshot is { } path)
        {
            loop.SaveScreenshot(path);
        }
    }
}
