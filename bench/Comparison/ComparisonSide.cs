namespace Bench.Comparison;

/// <summary>
/// One side of a comparison: <see cref="TimedBatch"/> prepares what it needs outside its own stopwatch and returns the time of one
/// timed batch (in the comparison's unit); it is called once per repetition.
/// </summary>
internal sealed record ComparisonSide(string Name, Func<double> TimedBatch);
