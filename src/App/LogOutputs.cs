using Engine.Diagnostics;
using Engine.Storage;

namespace App;

/// <summary>
/// The console and "game.log" as outputs of the log, installed before anything reads settings or files so that what they
/// find is reported; a crash that escapes everything is written to both before the process ends.
/// </summary>
internal sealed class LogOutputs : IDisposable
{
    private readonly ConsoleLogSink console = new();
    private readonly FileLogSink? file;

    public LogOutputs()
    {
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
