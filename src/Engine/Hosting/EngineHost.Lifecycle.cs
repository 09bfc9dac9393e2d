using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>Start-up and shut-down of a host, and the main-thread synchronization context it runs engine code under.</summary>
public abstract partial class EngineHost
{
    private readonly MainThreadSynchronizationContext mainThreadContext = new();

    /// <summary>Raised on the host when the application quits, before anything is destroyed; every handler runs even if one throws.</summary>
    public event Action? Quitting;

    /// <summary>Tells every behaviour that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        var behaviours = OrderedBehaviours();
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].ReceivesCallbacks)
            {
                behaviours[i].CallApplicationFocus(hasFocus);
            }
        }
    }

    private static void OnStarting()
    {
        MainThread.MarkCurrentThreadAsMain();
        MainThread.DiscardPending();
        Preferences.Reload();
    }

    // The one quit path, whatever asked for it (window close, Application.Quit, a signal, the end of a run): each stage
    // is guarded, so a throwing handler neither skips the others nor the quit-time saves.
    private void ShutDown()
    {
        var previousContext = EnterMainThreadContext();
        try
        {
            RaiseQuitting();
            var behaviours = OrderedBehaviours().ToArray();
            foreach (var behaviour in behaviours)
            {
                if (behaviour.ReceivesCallbacks)
                {
                    behaviour.CallApplicationQuit();
                }
            }

            RunQuitStage(Preferences.SaveAtQuit, "saving the preferences");
            RunQuitStage(DestroyEverything, "destroying the scenes");
            Routines.Clear();
            DelayedCalls.Clear();
            mainThreadContext.Close();
            MainThread.DiscardPending();
            foreach (var system in systemsInOrder)
            {
                RunQuitStage(system.Shutdown, $"shutting down {system.GetType().Name}");
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Makes the main-thread context current (awaits resume in step 5, async void failures are logged); returns the one it replaced.</summary>
    private SynchronizationContext? EnterMainThreadContext()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(mainThreadContext);
        return previous;
    }

    private void RaiseQuitting()
    {
        if (Quitting is not { } handlers)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            RunQuitStage((Action)handler, $"the quit handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}");
        }
    }

    private void DestroyEverything()
    {
        SceneManager.DestroyEverything();
        Destroyer.CompletePending();
        Destroyer.Clear();
    }

    private static void RunQuitStage(Action stage, string what)
    {
        try
        {
            stage();
        }
        catch (Exception exception)
        {
            Log.Error($"Quitting went on past {what}, which threw: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", stage.Target as ILogContext);
        }
    }
}
