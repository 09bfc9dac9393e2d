namespace Game.Vehicles;

/// <summary>The car package's version text, for the demo menu's corner.</summary>
public sealed class VHX_Version : VHX_Core
{
    public string version = "1.0";
}
