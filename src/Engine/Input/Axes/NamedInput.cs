namespace Engine.Input;

/// <summary>A named axis or button: its definitions and this frame's combined reading and held state.</summary>
internal sealed class NamedInput(string name)
{
    // Axes read as buttons count as held from this magnitude on.
    private const float HeldThreshold = 0.5f;

    private readonly List<AxisChannel> channels = [];
    private bool heldBefore;

    public string Name { get; } = name;

    /// <summary>The smoothed value of largest magnitude among the definitions.</summary>
    public float Value { get; private set; }

    /// <summary>The raw value of largest magnitude among the definitions.</summary>
    public float Raw { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WentDown => IsHeld && !heldBefore;

    public bool WentUp => !IsHeld && heldBefore;

    public void Add(AxisDefinition definition) => channels.Add(new AxisChannel(definition));

    public void Update(InputState input, float deltaTime)
    {
        var value = 0f;
        var raw = 0f;
        for (var i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            channel.Update(input, deltaTime);
            value = Stronger(value, channel.Value);
            raw = Stronger(raw, channel.Raw);
        }

        Value = value;
        Raw = raw;
        heldBefore = IsHeld;
        IsHeld = MathF.Abs(raw) >= HeldThreshold;
    }

    private static float Stronger(float kept, float candidate) => MathF.Abs(candidate) > MathF.Abs(kept) ? candidate : kept;
}
