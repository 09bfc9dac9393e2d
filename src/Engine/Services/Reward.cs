namespace Engine.Services;

/// <summary>What a rewarded ad pays: a type and an amount.</summary>
public sealed record Reward(string Type, double Amount);
