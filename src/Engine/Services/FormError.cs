namespace Engine.Services;

/// <summary>Why the consent service could not update, load or show its form.</summary>
public sealed record FormError(int Code, string Message);
