using Engine.Storage;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>Start-up and shut-down of a host.</summary>
public abstract partial class EngineHost
{
    /// <summary>Raised on the host when the application quits, before anything is destroyed.</summary>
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

    private void ShutDown()
    {
        Quitting?.Invoke();
        var behaviours = OrderedBehaviours().ToArray();
        foreach (var behaviour in behaviours)
        {
            if (behaviour.ReceivesCallbacks)
            {
                behaviour.CallApplicationQuit();
            }
        }

        Preferences.SaveAtQuit();
        SceneManager.DestroyEverything();
        Destroyer.CompletePending();
        Destroyer.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        MainThread.DiscardPending();
        foreach (var system in systemsInOrder)
        {
            system.Shutdown();
        }
    }
}
