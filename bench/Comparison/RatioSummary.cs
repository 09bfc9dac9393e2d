namespace Bench.Comparison;

/// <summary>The ratio of one side's times to another's, taken repetition by repetition: the median and the spread (lowest, highest).</summary>
internal sealed record RatioSummary(string Over, string Reference, double Median, double Lowest, double Highest);
