/*
 * Turns the executable's argument list into an options object for Program. Parse walks the list
 * once, flag by flag, and lets ValueAfter move its index past each value it consumes. Text that is
 * missing, malformed or unknown ends in a FormatException, which Program prints together with
 * Usage. The setters are private, so nothing changes after Parse returns.
 */
using System.Globalization;

namespace App;

/// <summary>The command line of the game executable.</summary>
internal sealed class AppOptions
{
    public string? Scene { get; private set; }

    /// <summary>
    /// Null sets no limit: the run then lasts until the loop stops or a quit signal arrives.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// Frame numbers counted from 1, in ascending order with duplicates kept; Program's frame loop
    /// walks them with a single index and depends on that order.
    /// </summary>
    public IReadOnlyList<int> Shots { get; private set; } = [];

    /// <summary>
    /// Applies to the numbered shots only; the path given to --screenshot is used as it stands.
    /// </summary>
    public string ShotDirectory { get; private set; } = ".";

    public string? ScriptPath { get; private set; }

    /// <summary>
    /// Null means no seed was given, so 0 remains a usable seed.
    /// </summary>
    public int? Seed { get; private set; }

    public bool Headless { get; private set; }

    public bool ListScenes { get; private set; }

    /// <summary>The console shows the game's info-level debug lines too (the log file always has them).</summary>
    public bool Verbose { get; private set; }

    public static string Usage =>
        "usage: Game.App [--scene NAME] [--frames N] [--screenshot FILE] [--shots F1,F2,... --shot-dir DIR] [--script FILE] [--seed N] [--headless] [--list-scenes] [--verbose]";

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message naming the bad argument.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            switch (flag)
            {
                case "--scene":
                    options.Scene = ValueAfter(args, ref i, flag);
                    break;
                case "--frames":
                    options.Frames = PositiveInt(ValueAfter(args, ref i, flag), flag);
                    break;
                case "--screenshot":
                    options.Screenshot = ValueAfter(args, ref i, flag);
                    break;
                case "--shots":
                    // Empty entries are dropped before parsing, so "30,,10" gives [10, 30].
                    options.Shots = ValueAfter(args, ref i, flag).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                        .Select(text => PositiveInt(text, flag)).Order().ToArray();
                    break;
                case "--shot-dir":
                    options.ShotDirectory = ValueAfter(args, ref i, flag);
                    break;
                case "--script":
                    options.ScriptPath = ValueAfter(args, ref i, flag);
                    break;
                case "--seed":
                    options.Seed = int.TryParse(ValueAfter(args, ref i, flag), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                        ? seed
                        : throw new FormatException("--seed needs a whole number.");
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--list-scenes":
                    options.ListScenes = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                default:
                    throw new FormatException($"Unknown argument '{flag}'.");
            }
        }

        return options;
    }

    /// <summary>
    /// Advances the caller's loop index onto the value, so the loop's own i++ then lands on the
    /// next flag. The value is taken as it is, even with a leading dash, which lets "--seed -5"
    /// work.
    /// </summary>
    private static string ValueAfter(IReadOnlyList<string> args, ref int index, string flag)
    {
        if (index + 1 >= args.Count)
        {
            throw new FormatException($"{flag} needs a value.");
        }

        index++;
        return args[index];
    }

    private static int PositiveInt(string text, string flag) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : throw new FormatException($"{flag} needs a positive whole number, not '{text}'.");
}
