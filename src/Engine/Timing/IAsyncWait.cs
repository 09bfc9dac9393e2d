namespace Engine.Timing;

/// <summary>Something a routine can wait for: it resumes in the first step 5 in which <see cref="IsDone"/> is true.</summary>
public interface IAsyncWait
{
    /// <summary>True once the awaited work has finished.</summary>
    bool IsDone { get; }
}
