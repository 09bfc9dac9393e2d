using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>The decals at the four places (0 front, 1 back, 2 left, 3 right): each shown with the index of its chosen material, −1 none.</summary>
public sealed class VHX_Customizer_DecalManager : VHX_CustomizerComponent
{
    public VHX_Customizer_Decal? decalFront;
    public VHX_Customizer_Decal? decalBack;
    public VHX_Customizer_Decal? decalLeft;
    public VHX_Customizer_Decal? decalRight;
    public int index_decalFront = -1;
    public int index_decalBack = -1;
    public int index_decalLeft = -1;
    public int index_decalRight = -1;
    public Material?[] decals = [];
    public Material? decal_Null;

    /// <summary>Shows the decals the loadout holds.</summary>
    public void Initialize()
    {
        var loadout = Loadout ?? new VHX_Customizer_Loadout();
        (index_decalFront, index_decalBack, index_decalLeft, index_decalRight) =
            (loadout.decalIndexFront, loadout.decalIndexBack, loadout.decalIndexLeft, loadout.decalIndexRight);
        DisableAll();
        if (decals.Length == 0)
        {
            return;
        }

        Show(decalFront, index_decalFront != -1);
        Show(decalBack, index_decalBack != -1);
        Show(decalLeft, index_decalLeft != -1);
        Show(decalRight, index_decalRight != -1);
    }

    /// <summary>Shows the decal at <paramref name="location"/> with <paramref name="material"/>'s index; records and saves whatever the location.</summary>
    public void Upgrade(int location, Material? material)
    {
        UpgradeWithoutSave(location, material);
        RecordAndSave();
    }

    /// <summary>Shows the decal at <paramref name="location"/> (0 to 3) with <paramref name="material"/>'s index, without recording it.</summary>
    public void UpgradeWithoutSave(int location, Material? material)
    {
        int index = FindMaterialIndex(material);
        switch (location)
        {
            case 0:
                Show(decalFront, true);
                index_decalFront = index;
                break;
            case 1:
                Show(decalBack, true);
                index_decalBack = index;
                break;
            case 2:
                Show(decalLeft, true);
                index_decalLeft = index;
                break;
            case 3:
                Show(decalRight, true);
                index_decalRight = index;
                break;
        }
    }

    /// <summary>The index of the last entry of <see cref="decals"/> that is <paramref name="material"/>; −1 when none is.</summary>
    public int FindMaterialIndex(Material? material) => VHX_Customizer_NeonManager.LastIndexOf(decals, material);

    public void Restore() => DisableAll();

    public void DisableAll() => ShowEvery(false);

    public void EnableAll() => ShowEvery(true);

    private void ShowEvery(bool state)
    {
        Show(decalFront, state);
        Show(decalBack, state);
        Show(decalLeft, state);
        Show(decalRight, state);
    }
}
