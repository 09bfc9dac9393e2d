using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>A neon button: fits its neon to the active player car.</summary>
public sealed class VHX_UI_Neon : VHX_Core
{
    public Material? material;

    public void Upgrade()
    {
        if (VHX_Customizer.Of(VHXSceneManager.activePlayerVehicle)?.NeonManager is { } neons)
        {
            neons.Upgrade(material);
        }
    }
}
