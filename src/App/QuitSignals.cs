using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace App;

/// <summary>
/// SIGINT (Ctrl+C) and SIGTERM ask the game to quit through its one quit path after the current frame, instead of ending
/// the process on the spot; a second signal, for a game that no longer answers, ends it at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private string? received;

    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not a signal this platform sends; closing the window still quits.
            }
        }
    }

    /// <summary>The signal that asked to quit, or null; read by the frame loop on the main thread.</summary>
    public string? Received => Volatile.Read(ref received);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref received, context.Signal.ToString(), null) is null)
        {
            context.Cancel = true;
            Log.Info($"{context.Signal} received: quitting after this frame.");
        }
    }
}
