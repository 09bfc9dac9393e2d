namespace Engine.Diagnostics;

/// <summary>One logged message as sinks and tests see it; <see cref="Text"/> keeps its markup.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, string? ContextName, string? StackTrace);
