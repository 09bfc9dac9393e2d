namespace Game.Vehicles;

/// <summary>A spoiler button: fits spoiler <see cref="index"/> (−1 none) to the active player car.</summary>
public sealed class VHX_UI_Spoiler : VHX_Core
{
    public int index;

    public void Upgrade() => VHX_CustomizationManager.Instance.Spoiler(index);
}
