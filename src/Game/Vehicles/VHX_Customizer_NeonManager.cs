using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Vehicles;

/// <summary>The neon under the car: shown with the index of its chosen material (−1 none).</summary>
public sealed class VHX_Customizer_NeonManager : VHX_CustomizerComponent
{
    public VHX_Customizer_Neon? neon;
    public int index = -1;
    public Material?[] neons = [];
    public Material? neon_Null;

    /// <summary>The cached neon, else the first among the children, else a new child object "Neon" carrying one.</summary>
    public VHX_Customizer_Neon Neon
    {
        get
        {
            if (neon.IsAlive())
            {
                return neon!;
            }

            neon = GetComponentInChildren<VHX_Customizer_Neon>(true);
            if (neon is null)
            {
                var holder = new SceneObject("Neon");
                holder.Transform.SetParent(Transform, false);
                holder.Transform.LocalPosition = Vector3.Zero;
                holder.Transform.LocalRotation = Quaternion.Identity;
                neon = holder.AddComponent<VHX_Customizer_Neon>();
            }

            return neon;
        }
    }

    /// <summary>Shows the neon when the loadout holds one.</summary>
    public void Initialize()
    {
        index = Loadout?.neonIndex ?? -1;
        if (index != -1)
        {
            Show(Neon, true);
        }
    }

    /// <summary>Shows the neon with <paramref name="material"/>'s index, then records and saves.</summary>
    public void Upgrade(Material? material)
    {
        UpgradeWithoutSave(material);
        RecordAndSave();
    }

    /// <summary>Shows the neon with <paramref name="material"/>'s index without recording it.</summary>
    public void UpgradeWithoutSave(Material? material)
    {
        Show(Neon, true);
        index = FindMaterialIndex(material);
    }

    /// <summary>The index of the last entry of <see cref="neons"/> that is <paramref name="material"/>; −1 when none is.</summary>
    public int FindMaterialIndex(Material? material) => LastIndexOf(neons, material);

    /// <summary>Hides the neon, when the scene gave a "no neon" material.</summary>
    public void Restore()
    {
        if (neon_Null is not null)
        {
            Show(Neon, false);
        }
    }

    public void DisableAll() => Show(Neon, false);

    public void EnableAll() => Show(Neon, true);

    /// <summary>The index of the last entry of <paramref name="materials"/> that is <paramref name="material"/>; −1 when none is.</summary>
    internal static int LastIndexOf(Material?[]? materials, Material? material)
    {
        if (materials is null || material is null)
        {
            return -1;
        }

        for (int i = materials.Length - 1; i >= 0; i--)
        {
            if (ReferenceEquals(materials[i], material))
            {
                return i;
            }
        }

        return -1;
    }
}
