namespace Game.Vehicles;

/// <summary>Marks a siren the siren manager can fit.</summary>
public sealed class VHX_Customizer_Siren : VHX_CustomizerComponent
{
}
