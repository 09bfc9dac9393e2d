namespace Engine.Services;

/// <summary>Where the install came from, as the attribution SDK reports it.</summary>
public sealed record AttributionInfo(string Network, string Campaign, bool IsOrganic);
