namespace Game.Vehicles;

/// <summary>A rim button: fits wheel <see cref="wheelIndex"/> of the changeable-wheels list to the active player car.</summary>
public sealed class VHX_UI_Wheel : VHX_Core
{
    public int wheelIndex;

    public void OnClick() => VHX_CustomizationManager.Instance.ChangeWheels(wheelIndex);
}
