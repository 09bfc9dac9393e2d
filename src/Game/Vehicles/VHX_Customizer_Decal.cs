using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>Marks one of the four decal places (front, back, left, right); the place keeps its own look.</summary>
public sealed class VHX_Customizer_Decal : VHX_CustomizerComponent
{
    /// <summary>Accepted and ignored: the chosen decal is stored as an index, the place keeps its own look.</summary>
    public void SetDecal(Material? material)
    {
    }
}
