using Engine.Objects;
using Engine.Services;

namespace Game.Monetisation;

/// <summary>
/// Starts the phone's application-not-responding supervisor, a native class outside the game, with the current
/// activity. On any other platform (the desktop included) it calls nothing.
/// </summary>
public sealed class PreemptANRs : Behaviour
{
    /// <summary>The native supervisor class.</summary>
    public const string SupervisorClass = "com.orv.androidsuperviser.ANRSupervisor";

    /// <summary>The native player class whose static "currentActivity" is the running activity.</summary>
    public const string PlayerClass = "com.orv.engine.PlayerActivity";

    /// <summary>Debug button: starts the supervisor and makes it report a stalled main thread.</summary>
    public void OnTestButtonClicked()
    {
        if (!PlatformBridge.IsAvailable)
        {
            return;
        }

        WithActivity(static activity =>
        {
            PlatformBridge.CallStatic(SupervisorClass, "start", activity);
            PlatformBridge.CallStatic(SupervisorClass, "generateANROnMainThreadTEST");
        });
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!PlatformBridge.IsAvailable)
        {
            return;
        }

        SceneObject.KeepAcrossLoads(SceneObject);
        WithActivity(static activity =>
        {
            PlatformBridge.CallStatic(SupervisorClass, "create", activity);
            PlatformBridge.CallStatic(SupervisorClass, "start", activity);
        });
    }

    // The activity handle is released also when a call throws; the exception itself ends the step.
    private static void WithActivity(Action<object?> calls)
    {
        object? activity = PlatformBridge.GetStaticField(PlayerClass, "currentActivity");
        try
        {
            calls(activity);
        }
        finally
        {
            (activity as IDisposable)?.Dispose();
        }
    }
}
