namespace Engine.Services;

/// <summary>Whether the application is in front of the player.</summary>
public enum AppVisibility
{
    Foreground,
    Background,
}
