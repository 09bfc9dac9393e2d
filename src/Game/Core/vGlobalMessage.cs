namespace Game.Core;

/// <summary>A prepared message for the global channel.</summary>
public class vGlobalMessage
{
    public string name = string.Empty;
    public string message = string.Empty;
}
