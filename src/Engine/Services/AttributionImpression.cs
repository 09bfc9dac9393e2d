namespace Engine.Services;

/// <summary>One ad impression as the attribution SDK takes it: who showed it, through which mediation, its unit, kind, eCPM and currency.</summary>
public sealed record AttributionImpression(
    string AdPlatform,
    string MediationPlatform,
    string AdAppId,
    string AdId,
    int AdType,
    double AdEcpm,
    string CurrencyType,
    bool IsRendered,
    IReadOnlyDictionary<string, string>? CustomProperties = null);
