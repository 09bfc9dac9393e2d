#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>A character's reserve ammunition, one entry per ammunition id.</summary>
public class OrvAmmoManager : OrvBehaviour
{
    public List<vAmmo> ammos = [];

    /// <summary>The first entry of <paramref name="id"/>, or none.</summary>
    public vAmmo? GetAmmo(int id) => ammos.Find(ammo => ammo.ammoID == id);

    /// <summary>Adds <paramref name="amount"/> (may be negative) to the entry of <paramref name="id"/>, creating it under <paramref name="ammoName"/> when missing.</summary>
    public void AddAmmo(string ammoName, int id, int amount)
    {
        if (GetAmmo(id) is { } ammo)
        {
            ammo.AddAmmo(amount);
            return;
        }

        ammos.Add(new vAmmo(ammoName, id, amount));
    }
}
