namespace Game.Ai;

/// <summary>How often an AI refreshes its path, its search or its sight check.</summary>
public enum vAIUpdateQuality
{
    VeryLow = 0,
    Low = 1,
    Medium = 2,
    High = 3,
    VeryHigh = 4,
}
