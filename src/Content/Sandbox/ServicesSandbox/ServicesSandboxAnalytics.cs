using System.Text;
using System.Text.Json;
using Engine.Objects;
using Engine.Services;

namespace Content.Sandbox;

/// <summary>Feeds the services sandbox's analytics panel: every analytics and attribution line as it is written, without its time stamp.</summary>
public sealed class ServicesSandboxAnalytics : Behaviour
{
    private const int MaxLineLength = 52;

    /// <summary>Where the lines are shown.</summary>
    public ServicesSandboxLog? log;

    /// <summary>The line as the panel shows it: service, event and the other fields, shortened to fit.</summary>
    public static string Compact(string line)
    {
        using var document = JsonDocument.Parse(line);
        var builder = new StringBuilder();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Name != "time")
            {
                builder.Append(property.Name is "service" or "event" ? property.Value.GetString() : property.Name + "=" + property.Value.GetRawText()).Append(' ');
            }
        }

        string compact = builder.ToString().TrimEnd().Replace("-analytics", string.Empty, StringComparison.Ordinal);
        return compact.Length <= MaxLineLength ? compact : compact[..(MaxLineLength - 3)] + "...";
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        ServiceSimulation.LineRecorded -= OnLineRecorded;
        ServiceSimulation.LineRecorded += OnLineRecorded;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        ServiceSimulation.LineRecorded -= OnLineRecorded;
        base.OnDestroyed();
    }

    // Lines are written on whichever thread reported them; the log shows them on the frame loop.
    private void OnLineRecorded(string line) => log?.Post(Compact(line));
}
