namespace Engine.Services;

/// <summary>Whether the services' native dependencies are present.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
