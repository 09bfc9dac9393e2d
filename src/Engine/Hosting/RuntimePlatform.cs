namespace Engine.Hosting;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    WindowsPlayer,
    LinuxPlayer,
    OSXPlayer,
}
