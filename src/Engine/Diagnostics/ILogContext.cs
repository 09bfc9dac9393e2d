namespace Engine.Diagnostics;

/// <summary>Something a log line can name as its context (objects and components do); the log shows its description.</summary>
public interface ILogContext
{
    /// <summary>The short description a log line shows for this context.</summary>
    string DescribeForLog();
}
