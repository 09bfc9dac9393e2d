using Engine.Objects;

namespace Game.Vehicles;

/// <summary>A decal place tab: points every decal button in the scene at its place.</summary>
public sealed class VHX_UI_DecalSetLocation : VHX_Core
{
    public int location;

    public void Upgrade()
    {
        foreach (var decal in SceneObject.FindAll<VHX_UI_Decal>(true))
        {
            decal.SetLocation(location);
        }
    }

    public void SetLocation(int newLocation) => location = newLocation;
}
