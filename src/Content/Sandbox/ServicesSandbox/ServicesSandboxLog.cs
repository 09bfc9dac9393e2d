using System.Globalization;
using System.Text;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>The services sandbox's outcome list: the latest lines, newest at the bottom, each stamped with the real time it came.</summary>
public sealed class ServicesSandboxLog : Behaviour
{
    /// <summary>How many lines stay on screen.</summary>
    public int maxLines = 8;

    /// <summary>The text the lines are shown in.</summary>
    public Text? text;

    /// <summary>What the text says before the first line.</summary>
    public string emptyText = "Nothing yet: press a button on the right.";

    private readonly List<string> lines = [];
    private readonly StringBuilder shown = new();

    /// <summary>Every line printed since the scene started, oldest first (tests read it).</summary>
    public List<string> History { get; } = [];

    /// <summary>Adds a line now (main thread).</summary>
    public void Print(string line)
    {
        if (!IsAlive)
        {
            return;
        }

        History.Add(line);
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"<color=#8C96A8>{Time.UnscaledTime:0.0} s</color>  {line}"));
        if (lines.Count > maxLines)
        {
            lines.RemoveAt(0);
        }

        Show();
    }

    /// <summary>Adds a line from any thread: service callbacks come on a worker thread, so the line waits for the frame loop.</summary>
    public void Post(string line) => MainThread.Post(() => Print(line));

    /// <inheritdoc/>
    protected override void OnStart() => Show();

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

        text.Content = lines.Count == 0 ? $"<color=#8C96A8>{emptyText}</color>" : shown.ToString().TrimEnd('\n');
    }
}
