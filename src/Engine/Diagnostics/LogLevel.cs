namespace Engine.Diagnostics;

/// <summary>Severity of a log message; also the minimum level a <see cref="Log.Filter"/> lets through.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    None,
}
