namespace Engine.Services;

/// <summary>What the mediation network tells about an ad: its unit, the network that served it, the placement and the revenue (in currency units).</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat Format, string NetworkName, string Placement, double Revenue);
