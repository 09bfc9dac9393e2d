using Engine.Services;
using Engine.Timing;

namespace Game.Tests.Monetisation;

/// <summary>The real time at which each analytics line holding <c>needle</c> was written, while it lives.</summary>
internal sealed class RecordedLineTimes : IDisposable
{
    private readonly string needle;

    public RecordedLineTimes(string needle)
    {
        this.needle = needle;
        ServiceSimulation.LineRecorded += Record;
    }

    public List<float> Times { get; } = [];

    /// <summary>The time between each line and the next.</summary>
    public List<float> Gaps() => [.. Times.Zip(Times.Skip(1), static (earlier, later) => later - earlier)];

    public void Dispose() => ServiceSimulation.LineRecorded -= Record;

    private void Record(string line)
    {
        if (line.Contains(needle, StringComparison.Ordinal))
        {
            Times.Add(Time.UnscaledTime);
        }
    }
}
