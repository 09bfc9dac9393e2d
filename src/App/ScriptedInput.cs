/*
 * Plays a text script into the input simulation. Parse strips comments, has ParseLine check each
 * remaining line, and sorts the steps by time. The caller then calls Apply once before each frame
 * with the run time, and Apply runs the steps that have come due. Taps, clicks and touches are
 * held for one frame: Run starts them and queues their end, which the next Apply carries out
 * first. An instance keeps its place in the list, so it plays once, forwards.
 */
using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace App;

/// <summary>A timed list of inputs ("1.5 press W", "3.0 release W", "4.0 click 640 360", "5.0 touch 640 360") fed through the input simulation.</summary>
internal sealed class ScriptedInput
{
    private readonly List<ScriptedStep> steps;
    /// <summary>
    /// Keys and mouse buttons pressed by a tap or click, released at the start of the next Apply.
    /// </summary>
    private readonly List<KeyCode> releaseNextFrame = [];
    private readonly List<Vector2> liftNextFrame = [];
    private Vector2? scriptedPointer;
    /// <summary>
    /// Index of the first step not yet run; it only grows.
    /// </summary>
    private int next;

    private ScriptedInput(List<ScriptedStep> steps) => this.steps = steps;

    public static string Help =>
        "script lines: SECONDS press KEY | release KEY | tap KEY | click X Y | touch X Y | mouse X Y | move DX DY | scroll DY   (# starts a comment; X, Y in pixels from the bottom-left)";

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the line that is wrong.</summary>
    public static ScriptedInput Parse(string text)
    {
        var steps = new List<ScriptedStep>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int comment = line.IndexOf('#', StringComparison.Ordinal);
            // Trim also removes the carriage return that Windows line endings leave after the
            // split on '\n'.
            string content = (comment >= 0 ? line[..comment] : line).Trim();
            if (content.Length > 0)
            {
                // Blank and comment lines still count, so the number matches what an editor shows.
                steps.Add(ParseLine(content, i + 1));
            }
        }

        // Apply stops at the first step that is not due, so a later time ahead of an earlier one
        // would hold the earlier one back.
        steps.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
        return new ScriptedInput(steps);
    }

    /// <summary>Applies every step due at <paramref name="seconds"/> of run time (call before each frame).</summary>
    public void Apply(double seconds)
    {
        // Releases come before new steps, so a key tapped on two successive frames goes up and
        // then down again instead of staying held.
        foreach (var key in releaseNextFrame)
        {
            InputSimulation.ReleaseKey(key);
        }

        releaseNextFrame.Clear();
        foreach (var point in liftNextFrame)
        {
            InputSimulation.EndTouch(0, point);
        }

        liftNextFrame.Clear();

        // Once the script has placed the pointer it keeps it there, so a window's real pointer cannot undo a scripted click's release.
        if (scriptedPointer is { } pointer)
        {
            InputSimulation.SetMousePosition(pointer);
        }

        // Catches up on everything due: with steps at 0.50, 0.51 and 0.60 and a time of 0.52, the
        // first two run now and the third waits.
        while (next < steps.Count && steps[next].Seconds <= seconds)
        {
            Run(steps[next]);
            next++;
        }
    }

    private void Run(ScriptedStep step)
    {
        // Needs no default case, since ParseLine rejects other commands; a new command has to be
        // added in both places and in Help.
        switch (step.Command)
        {
            case "press":
                InputSimulation.PressKey(step.Key);
                break;
            case "release":
                InputSimulation.ReleaseKey(step.Key);
                break;
            case "tap":
                InputSimulation.PressKey(step.Key);
                releaseNextFrame.Add(step.Key);
                break;
            case "click":
                scriptedPointer = step.Point;
                InputSimulation.SetMousePosition(step.Point);
                InputSimulation.PressKey(KeyCode.Mouse0);
                releaseNextFrame.Add(KeyCode.Mouse0);
                break;
            case "touch":
                InputSimulation.BeginTouch(0, step.Point);
                liftNextFrame.Add(step.Point);
                break;
            case "mouse":
                scriptedPointer = step.Point;
                InputSimulation.SetMousePosition(step.Point);
                break;
            case "move":
                // Here the point holds a relative movement, not a position.
                InputSimulation.MoveMouse(step.Point);
                break;
            case "scroll":
                InputSimulation.Scroll(step.Point);
                break;
        }
    }

    private static ScriptedStep ParseLine(string content, int lineNumber)
    {
        // A null separator splits on any white space, so tabs and repeated spaces are fine.
        string[] words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || !float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || seconds < 0f)
        {
            throw Bad(lineNumber, content);
        }

        string command = words[1].ToLowerInvariant();
        // The word count includes the time and the command: "4.0 click 640 360" has four words and
        // yields the point (640, 360) with no key.
        return command switch
        {
            "press" or "release" or "tap" when words.Length == 3 => new ScriptedStep(seconds, command, ParseKey(words[2], lineNumber), default),
            "click" or "touch" or "mouse" or "move" when words.Length == 4 => new ScriptedStep(seconds, command, KeyCode.None, ParsePoint(words[2], words[3], lineNumber, content)),
            "scroll" when words.Length == 3 => new ScriptedStep(seconds, command, KeyCode.None, new Vector2(0f, ParseNumber(words[2], lineNumber, content))),
            _ => throw Bad(lineNumber, content),
        };
    }

    /// <summary>
    /// None is refused because it marks steps that carry no key.
    /// </summary>
    private static KeyCode ParseKey(string name, int lineNumber) =>
        Enum.TryParse(name, ignoreCase: true, out KeyCode key) && key != KeyCode.None
            ? key
            : throw new FormatException($"script line {lineNumber}: '{name}' is not a key name.");

    private static Vector2 ParsePoint(string x, string y, int lineNumber, string content) =>
        new(ParseNumber(x, lineNumber, content), ParseNumber(y, lineNumber, content));

    /// <summary>
    /// The finite check is needed because TryParse also accepts NaN and infinity.
    /// </summary>
    private static float ParseNumber(string text, int lineNumber, string content) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Bad(lineNumber, content);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static FormatException Bad(int lineNumber, string content) =>
        new($"script line {lineNumber}: cannot read '{content}'. {Help}");

    /// <summary>
    /// Key is set only for press, release and tap, and Point only for the other commands; scroll
    /// keeps its amount in Y with X at 0.
    /// </summary>
    private readonly record struct ScriptedStep(float Seconds, string Command, KeyCode Key, Vector2 Point);
}
