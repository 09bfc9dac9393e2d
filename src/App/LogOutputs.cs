using Engine.Diagnostics;
using Engine.Storage;

namespace App;

/// <summary>
/// The console and "game.log" as outputs of the log, installed before anything reads settings or files so that what they
/// find is reported; a crash that escapes everything is written to both before the process ends.
/// </summary>
internal sealed class LogOutputs : IDisposable
{
    private readonly ConsoleLogSink console;
    private readonly FileLogSink? file;

    /// <summary>Installs the outputs; the console shows info lines only when <paramref name="verbose"/> (game.log always has them).</summary>
    public LogOutputs(bool verbose)
    {
        console = new ConsoleLogSink { MinimumLevel = verbose ? LogLevel.Info : LogLevel.Warning };
        Log.AddSink(console.Write);
        // A data folder that cannot be made is reported here, once, on the console.
        if (DataFolder.TryGetPath(out string folder))
        {
            file = new FileLogSink(folder);
            Log.AddSink(file.Write);
        }

        AppDomain.CurrentDomain.UnhandledException += LogCrash;
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= LogCrash;
        if (file is not null)
        {
            Log.RemoveSink(file.Write);
            file.Dispose();
        }

        Log.RemoveSink(console.Write);
    }

    private static void LogCrash(object sender, UnhandledExceptionEventArgs crash) =>
        Log.Error($"The game stopped on an unhandled exception: {crash.ExceptionObject}");
}
