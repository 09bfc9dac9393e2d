using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>Marks the neon under the car; it keeps its own look.</summary>
public sealed class VHX_Customizer_Neon : VHX_CustomizerComponent
{
    /// <summary>Accepted and ignored: the chosen neon is stored as an index, the object keeps its own look.</summary>
    public void SetNeonMaterial(Material? material)
    {
    }
}
