namespace Engine.Diagnostics;

/// <summary>How much of the call stack a log message of a level carries.</summary>
public enum StackTraceMode
{
    None,
    Caller,
    Full,
}
