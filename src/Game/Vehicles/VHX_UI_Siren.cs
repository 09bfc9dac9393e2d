namespace Game.Vehicles;

/// <summary>A siren button: fits siren <see cref="index"/> (−1 none) to the active player car.</summary>
public sealed class VHX_UI_Siren : VHX_Core
{
    public int index;

    public void Upgrade() => VHX_CustomizationManager.Instance.Siren(index);
}
