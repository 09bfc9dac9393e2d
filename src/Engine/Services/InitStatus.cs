namespace Engine.Services;

/// <summary>The ad SDK's start-up result: the state of each mediated adapter by name.</summary>
public sealed record InitStatus(IReadOnlyDictionary<string, string> AdapterStates);
