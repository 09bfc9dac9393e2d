namespace Engine.UI;

/// <summary>A size rule for one automatically laid-out GUI control (<see cref="GuiLayout.Width"/> and the like).</summary>
public readonly record struct GuiLayoutOption
{
    internal GuiLayoutOption(GuiLayoutOptionKind kind, float value)
    {
        Kind = kind;
        Value = value;
    }

    internal GuiLayoutOptionKind Kind { get; }

    internal float Value { get; }
}
