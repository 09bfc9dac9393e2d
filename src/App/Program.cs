using Content;
using Content.Services;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace App;

/// <summary>The game executable: opens a scene in a window (or headless) and runs it, as the command line asks.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        AppOptions options;
        ScriptedInput? script;
        try
        {
            options = AppOptions.Parse(args);
            script = options.ScriptPath is null ? null : ScriptedInput.Parse(File.ReadAllText(options.ScriptPath));
        }
        catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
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

        string? scene = options.Scene ?? SceneRegistry.Names.FirstOrDefault();
        if (scene is null || !SceneRegistry.Exists(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Known scenes: {string.Join(", ", SceneRegistry.Names)}");
            return 2;
        }

        if (options.Seed is { } seed)
        {
            Rng.InitState(seed);
        }

        return Run(options, script, scene);
    }

    private static int Run(AppOptions options, ScriptedInput? script, string scene)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console.Write);
        using var file = new FileLogSink(Application.PersistentDataPath);
        Log.AddSink(file.Write);
        try
        {
            using IRunLoop loop = options.Headless ? new HeadlessRun() : new WindowRun();
            loop.Host.OpenScene(scene);

            // The game's services start with the game, whichever scene opens first, and stay for the whole run.
            MonetisationStartup.Start();
            RunFrames(loop, options, script);
            return 0;
        }
        finally
        {
            Log.RemoveSink(file.Write);
            Log.RemoveSink(console.Write);
        }
    }

    private static void RunFrames(IRunLoop loop, AppOptions options, ScriptedInput? script)
    {
        int shotIndex = 0;
        int frame = 0;
        bool running = true;
        while (running && (options.Frames is not { } limit || frame < limit))
        {
            script?.Apply(Time.UnscaledTime);
            running = loop.Step();
            frame++;
            while (shotIndex < options.Shots.Count && options.Shots[shotIndex] == frame)
            {
                loop.SaveScreenshot(Path.Combine(options.ShotDirectory, $"frame-{frame:D5}.png"));
                shotIndex++;
            }
        }

        if (options.Screenshot is { } path)
        {
            loop.SaveScreenshot(path);
        }
    }
}
