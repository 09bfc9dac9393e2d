namespace Engine.Services;

/// <summary>Why the mediation network could not load or show an ad.</summary>
public sealed record MediationError(int Code, string Message);
