using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>A decal button: puts its decal at the chosen place (0 front, 1 back, 2 left, 3 right) on the active player car.</summary>
public sealed class VHX_UI_Decal : VHX_Core
{
    public int location;
    public Material? material;

    public void Upgrade()
    {
        if (VHX_Customizer.Of(VHXSceneManager.activePlayerVehicle)?.DecalManager is { } decals)
        {
            decals.Upgrade(location, material);
        }
    }

    public void SetLocation(int newLocation) => location = newLocation;
}
