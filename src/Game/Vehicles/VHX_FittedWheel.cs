namespace Game.Vehicles;

/// <summary>Marks a wheel look fitted under a wheel model by a wheel exchange, so the next exchange removes it rather than hiding it.</summary>
public sealed class VHX_FittedWheel : VHX_Core
{
}
