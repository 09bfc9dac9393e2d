namespace Game.Ai;

/// <summary>How much an AI cares about a target.</summary>
public enum TargetPriority
{
    None = 0,
    Minimal = 1,
    Medium = 2,
    High = 3,
    Maximum = 4,
}
