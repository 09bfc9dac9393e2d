/*
 * Keeps one NamedInput per axis or button name and refreshes them once a frame. Define checks a
 * definition and adds it as a source to the entry of its name, so several definitions can feed one
 * name and the reading of largest magnitude wins. Get hands out the shared entry, whose readings
 * change only when Update runs. The dictionary serves lookups and the list fixes the update order;
 * both hold the same objects.
 */
using Engine.Diagnostics;

namespace Engine.Input;

/// <summary>A host's named axes and buttons: the defaults plus what content defined, updated once per frame in step 1.</summary>
internal sealed class AxisTable
{
    /// <summary>
    /// Names are compared ordinally, so "jump" and "Jump" are two different inputs.
    /// </summary>
    private readonly Dictionary<string, NamedInput> byName = new(StringComparer.Ordinal);
    private readonly List<NamedInput> inOrder = [];

    public AxisTable()
    {
        foreach (var definition in DefaultAxes.Create())
        {
            Define(definition);
        }
    }

    /// <summary>Adds a source to the definition's name, creating the name if new; bad definitions are logged and skipped.</summary>
    public bool Define(AxisDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var problem = FindProblem(definition);
        if (problem is not null)
        {
            Log.Warning($"Input axis \"{definition.Name}\" skipped: {problem}.");
            return false;
        }

        if (!byName.TryGetValue(definition.Name, out var named))
        {
            named = new NamedInput(definition.Name);
            byName.Add(definition.Name, named);
            // A new entry must go into both collections: left out of the list, it would be found
            // by Get but not updated.
            inOrder.Add(named);
        }

        named.Add(definition);
        return true;
    }

    /// <summary>
    /// A null name gives false here, while Get throws for it.
    /// </summary>
    public bool IsDefined(string name) => name is not null && byName.ContainsKey(name);

    /// <summary>The named input; an unknown name throws <see cref="ArgumentException"/> naming it.</summary>
    public NamedInput Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return byName.TryGetValue(name, out var named)
            ? named
            : throw new ArgumentException($"Input axis or button \"{name}\" is not defined.", nameof(name));
    }

    public void Update(InputState input, float deltaTime)
    {
        for (var i = 0; i < inOrder.Count; i++)
        {
            inOrder[i].Update(input, deltaTime);
        }
    }

    private static string? FindProblem(AxisDefinition definition)
    {
        if (string.IsNullOrWhiteSpace(definition.Name))
        {
            return "it has no name";
        }

        if (!Enum.IsDefined(definition.Source) || !Enum.IsDefined(definition.PadAxis))
        {
            return "unknown source or pad axis";
        }

        if (!IsValidKey(definition.PositiveKey) || !IsValidKey(definition.NegativeKey)
            || !IsValidKey(definition.AltPositiveKey) || !IsValidKey(definition.AltNegativeKey))
        {
            return "unknown key code";
        }

        // The negated comparisons also catch NaN, for which ">= 0" is false; a plain "< 0" test
        // would let it through.
        if (!(definition.Gravity >= 0f) || !(definition.Sensitivity >= 0f) || !float.IsFinite(definition.Sensitivity))
        {
            return "gravity and sensitivity must be finite and not negative";
        }

        return definition.Dead is >= 0f and < 1f ? null : "dead zone must lie in [0, 1)";
    }

    /// <summary>
    /// None is accepted so that a definition can leave key slots empty.
    /// </summary>
    private static bool IsValidKey(KeyCode key) => key == KeyCode.None || KeyCodes.IsValid(key);
}
