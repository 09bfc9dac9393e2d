using System.Text;
using System.Text.Json;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>The services sandbox's analytics panel: every analytics and attribution line as it is written, newest at the bottom, without its time stamp.</summary>
public sealed class ServicesSandboxAnalytics : Behaviour
{
    private const int MaxLineLength = 58;

    /// <summary>How many lines stay on screen.</summary>
    public int maxLines = 11;

    /// <summary>The text the lines are shown in.</summary>
    public Text? text;

    private readonly List<string> lines = [];
    private readonly StringBuilder shown = new();

    /// <summary>Every line shown since the scene started, oldest first (tests read it).</summary>
    public List<string> History { get; } = [];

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
        Show();
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        ServiceSimulation.LineRecorded -= OnLineRecorded;
        base.OnDestroyed();
    }

    // Lines are written on whichever thread reported them; the panel changes on the frame loop.
    private void OnLineRecorded(string line) => MainThread.Post(() => Add(line));

    private void Add(string line)
    {
        if (!IsAlive)
        {
            return;
        }

        string compact = Compact(line);
        History.Add(compact);
        lines.Add(compact);
        if (lines.Count > maxLines)
        {
            lines.RemoveAt(0);
        }

        Show();
    }

    private void Show()
    {
        if (text is null)
        {
            return;
        }

        shown.Clear();
        foreach (string line in lines)
        {
            shown.Append(line).Append('\n');
        }

        text.Content = lines.Count == 0 ? "<color=#8C96A8>No analytics yet.</color>" : shown.ToString().TrimEnd('\n');
    }
}
