using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Monetisation;

/// <summary>
/// The debug-log switch of the ads and analytics code. On: their debug prints show and messages carry their caller.
/// Off: the global log lets only errors through. The log goes back as it was when the switch is destroyed.
/// </summary>
public class EnableDisableDebugsLogs : Behaviour
{
    private static EnableDisableDebugsLogs? _instance;

    public bool enableGameDebugLogs;

    private LogLevel _filterBefore;

    /// <summary>The switch: the live one, else the first in the scene, else a new one (debug logs off).</summary>
    public static EnableDisableDebugsLogs Instance =>
        _instance.IsAlive() ? _instance! : Singleton.FindOrCreate<EnableDisableDebugsLogs>(nameof(EnableDisableDebugsLogs));

    /// <summary>True while debug logs are on.</summary>
    public static bool EnableDebugLogs => Instance.enableGameDebugLogs;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        _instance = this;
        _filterBefore = Log.Filter;
        if (enableGameDebugLogs)
        {
            Log.SetStackTrace(LogLevel.Info, StackTraceMode.Caller);
            Log.SetStackTrace(LogLevel.Warning, StackTraceMode.Caller);
            Log.SetStackTrace(LogLevel.Error, StackTraceMode.Caller);
            return;
        }

        Log.SetStackTrace(LogLevel.Info, StackTraceMode.None);
        Log.SetStackTrace(LogLevel.Warning, StackTraceMode.None);
        Log.Filter = LogLevel.Error;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        _instance = null;
        Log.Filter = _filterBefore;
        Log.SetStackTrace(LogLevel.Info, StackTraceMode.None);
        Log.SetStackTrace(LogLevel.Warning, StackTraceMode.None);
        Log.SetStackTrace(LogLevel.Error, StackTraceMode.None);
    }
}
