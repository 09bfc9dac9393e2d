using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>
/// One binding of an action: a control path such as "keyboard/w" or a composite ("2DVector", "1DAxis") with named parts,
/// plus interactions, processors and scheme groups. A binding whose text does not parse is kept, reads nothing, and was logged.
/// </summary>
public sealed partial class InputBinding
{
    private static int nextSequence;

    private readonly List<InputProcessor> processors = [];
    private readonly List<InputBinding> parts = [];
    private readonly string[] groupNames;
    private InputControl control;

    internal InputBinding(InputAction action, string path, string? interactions, string? processorText, string? groups, string? partName)
    {
        Action = action;
        Path = path ?? string.Empty;
        Interactions = interactions;
        Processors = processorText;
        Groups = groups;
        PartName = partName;
        Sequence = Interlocked.Increment(ref nextSequence);
        IsComposite = partName is null && TryComposite(Path, out compositeKind, out compositeSettings);
        groupNames = (groups ?? string.Empty).Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        IsValid = Parse();
    }

    /// <summary>The action this binding drives.</summary>
    public InputAction Action { get; }

    /// <summary>The control path, or the composite's name ("2DVector", "1DAxis").</summary>
    public string Path { get; }

    /// <summary>The interactions as written ("press(behavior=1)"), or null.</summary>
    public string? Interactions { get; }

    /// <summary>The processors as written ("invert,scale(factor=2)"), or null.</summary>
    public string? Processors { get; }

    /// <summary>The control-scheme groups this binding belongs to, separated by ';', or null.</summary>
    public string? Groups { get; }

    /// <summary>For a part of a composite: its part name ("up", "negative"…); null otherwise.</summary>
    public string? PartName { get; }

    /// <summary>Whether this binding is a composite made of <see cref="Parts"/>.</summary>
    public bool IsComposite { get; }

    /// <summary>The parts of a composite, in the order added.</summary>
    public IReadOnlyList<InputBinding> Parts => parts;

    /// <summary>Whether the path, interactions and processors parsed (a bad binding reads nothing).</summary>
    public bool IsValid { get; private set; }

    /// <summary>Creation order across all bindings: callbacks of one frame are raised in this order.</summary>
    internal int Sequence { get; }

    internal PressInteraction? Press { get; private set; }

    /// <summary>2 for vectors (sticks, "2DVector"), 1 otherwise.</summary>
    internal int Dimension => IsComposite ? (compositeKind == InputCompositeKind.Vector2D ? 2 : 1) : control.Dimension;

    /// <summary>Whether the binding takes part under the binding mask <paramref name="group"/> (null: every binding does).</summary>
    public bool MatchesGroup(string? group)
    {
        if (group is null)
        {
            return true;
        }

        foreach (var member in groupNames)
        {
            if (member.Equals(group, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds a part to a composite; a part name the composite does not know is logged and kept unread.</summary>
    internal InputBinding AddPart(string partName, string path, string? processorText)
    {
        var part = new InputBinding(Action, path, null, processorText, Groups, partName);
        if (!IsComposite)
        {
            Warn($"part \"{partName}\" added to \"{Path}\", which is no composite");
            part.IsValid = false;
        }
        else if (!IsKnownPart(partName))
        {
            Warn($"composite \"{Path}\" has no part \"{partName}\"");
            part.IsValid = false;
        }

        parts.Add(part);
        return part;
    }

    /// <summary>This frame's value (x only when <paramref name="dimension"/> is 1), processors applied.</summary>
    internal Vector2 Read(InputState input, out int dimension)
    {
        dimension = Dimension;
        if (!IsValid)
        {
            return Vector2.Zero;
        }

        var value = IsComposite ? ReadComposite(input) : control.Read(input);
        for (int i = 0; i < processors.Count; i++)
        {
            value = processors[i].Apply(value, dimension);
        }

        return value;
    }

    private bool Parse()
    {
        string? problem = IsComposite ? compositeSettings.Problem : InputControlPath.TryParse(Path, out control);
        problem ??= InputProcessor.TryParseList(Processors, processors);
        if (problem is null)
        {
            problem = PressInteraction.TryParse(Interactions, out var press);
            Press = press;
        }

        if (problem is not null)
        {
            Warn(problem);
            return false;
        }

        foreach (var processor in processors)
        {
            if (processor.IsDeadZone)
            {
                control = control with { RawStick = true };
            }
        }

        return true;
    }

    private void Warn(string problem) => Log.Warning($"Input action {Action.Describe()}: binding \"{Path}\" reads nothing: {problem}.");
}
