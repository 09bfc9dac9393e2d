namespace Engine.Input;

/// <summary>One source of a named axis or button. Several definitions may share a name: the reading of largest magnitude wins.</summary>
public sealed record AxisDefinition
{
    /// <summary>Key smoothing this fast reaches any target within a frame: the axis reads 0 or ±1 at once.</summary>
    public const float Instant = 1000f;

    /// <summary>The name game code asks for (exact, case-sensitive).</summary>
    public required string Name { get; init; }

    /// <summary>What drives the axis.</summary>
    public AxisSource Source { get; init; }

    /// <summary>The key that drives the axis towards +1 (keys source).</summary>
    public KeyCode PositiveKey { get; init; }

    /// <summary>The key that drives the axis towards −1 (keys source).</summary>
    public KeyCode NegativeKey { get; init; }

    /// <summary>A second key towards +1 (keys source).</summary>
    public KeyCode AltPositiveKey { get; init; }

    /// <summary>A second key towards −1 (keys source).</summary>
    public KeyCode AltNegativeKey { get; init; }

    /// <summary>The pad axis read when <see cref="Source"/> is <see cref="AxisSource.PadAxis"/>.</summary>
    public PadAxis PadAxis { get; init; }

    /// <summary>Keys: units per second the value falls back to 0 with no key held.</summary>
    public float Gravity { get; init; } = Instant;

    /// <summary>Keys: units per second the value moves towards the held direction. Mouse and pad: a factor on the reading.</summary>
    public float Sensitivity { get; init; } = Instant;

    /// <summary>Pad axes: readings of smaller magnitude count as 0; the rest is rescaled so full deflection still reads 1.</summary>
    public float Dead { get; init; }

    /// <summary>Keys: pressing the opposite direction first drops the value to 0.</summary>
    public bool Snap { get; init; }

    /// <summary>Negates the reading.</summary>
    public bool Invert { get; init; }

    /// <summary>A button: 0 or 1 while <paramref name="key"/> or <paramref name="alternative"/> is held.</summary>
    public static AxisDefinition ForButton(string name, KeyCode key, KeyCode alternative = KeyCode.None) =>
        new() { Name = name, PositiveKey = key, AltPositiveKey = alternative };

    /// <summary>An axis driven by keys; instant until <see cref="Gravity"/> and <see cref="Sensitivity"/> say otherwise.</summary>
    public static AxisDefinition ForKeys(
        string name, KeyCode positive, KeyCode negative, KeyCode altPositive = KeyCode.None, KeyCode altNegative = KeyCode.None) =>
        new() { Name = name, PositiveKey = positive, NegativeKey = negative, AltPositiveKey = altPositive, AltNegativeKey = altNegative };

    /// <summary>An axis reading mouse motion or the wheel (<paramref name="source"/>) times <paramref name="sensitivity"/>.</summary>
    public static AxisDefinition ForMouse(string name, AxisSource source, float sensitivity) =>
        new() { Name = name, Source = source, Sensitivity = sensitivity };

    /// <summary>An axis reading a pad axis with a dead zone of <paramref name="dead"/>.</summary>
    public static AxisDefinition ForPadAxis(string name, PadAxis axis, float dead = 0f) =>
        new() { Name = name, Source = AxisSource.PadAxis, PadAxis = axis, Sensitivity = 1f, Dead = dead };
}
