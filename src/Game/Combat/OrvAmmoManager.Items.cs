#pragma warning disable IDE1006 // the game's given names
using Game.Items;

namespace Game.Combat;

public partial class OrvAmmoManager
{
    /// <summary>Lists a new ammunition item under its id; a firearm item loaded past its clip keeps a full clip and collects the surplus as ammunition.</summary>
    public void AddAmmo(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.type == vItemType.Ammo)
        {
            var entry = EntryFor(item, 0);
            if (!entry.ammoItems.Contains(item))
            {
                entry.ammoItems.Add(item);
            }
        }
        else if (item.GetItemAttribute(vItemAttributes.AmmoCount) is { } loaded && ShooterOf(item) is { } weapon && loaded.value > weapon.clipSize)
        {
            int surplus = loaded.value - weapon.clipSize;
            loaded.value = weapon.clipSize;
            CollectAmmo(weapon.ammoID, surplus);
        }

        UpdateTotalAmmo();
    }

    /// <summary>A firearm collected again while already held yields the ammunition it was loaded with.</summary>
    public void AddAmmo(ItemReference itemRef)
    {
        ArgumentNullException.ThrowIfNull(itemRef);
        var loaded = vItemAttributeHelper.GetAttributeByType(itemRef.attributes, vItemAttributes.AmmoCount);
        var catalogued = itemManager?.itemListData?.items.Find(item => item.id == itemRef.id);
        if (loaded is not null && catalogued is not null && ShooterOf(catalogued) is { } weapon)
        {
            CollectAmmo(weapon.ammoID, loaded.value);
        }

        UpdateTotalAmmo();
    }

    /// <summary>An ammunition id first seen through an amount change gets an entry that lists the item with no loose rounds.</summary>
    public void ChangeItemAmount(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.type == vItemType.Ammo && GetAmmo(item.id) is null)
        {
            // The entry's count is the item's amount once, through the listed item, not again as loose rounds.
            var entry = NewEntry(item.Name, item.id, 0);
            entry.ammoItems.Add(item);
            ammos.Add(entry);
        }

        UpdateTotalAmmo();
    }

    /// <summary>An ammunition item destroyed in the inventory leaves its entry once nothing of it remains.</summary>
    public void LeaveAmmo(vItem item, int amount) => ForgetSpentItem(item);

    /// <summary>An ammunition item dropped from the inventory leaves its entry once nothing of it remains.</summary>
    public void DropAmmo(vItem item, int amount) => ForgetSpentItem(item);

    /// <summary>Rebuilds the reserve from the inventory's ammunition items alone, dropping every loose round.</summary>
    public void ReloadAllAmmoItems()
    {
        ammos.Clear();
        if (itemManager is not null)
        {
            foreach (var item in itemManager.items.FindAll(held => held.type == vItemType.Ammo))
            {
                AddAmmo(item);
            }
        }

        UpdateTotalAmmo();
    }

    // The item manager lowers the amount before it raises the event, so what remains is the item's amount itself.
    private void ForgetSpentItem(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.type == vItemType.Ammo && item.amount <= 0 && GetAmmo(item.id) is { } entry)
        {
            entry.ammoItems.Remove(item);
        }

        UpdateTotalAmmo();
    }

    private vAmmo EntryFor(vItem item, int looseAmount)
    {
        if (GetAmmo(item.id) is { } entry)
        {
            return entry;
        }

        entry = NewEntry(item.Name, item.id, looseAmount);
        ammos.Add(entry);
        return entry;
    }

    private void CollectAmmo(int ammoID, int amount) =>
        itemManager?.CollectItem(new ItemReference(ammoID) { amount = amount, autoEquip = false, addToEquipArea = true }, 0f, 0f, true);

    private static OrvShooterWeapon? ShooterOf(vItem item) => item.originalObject?.GetComponent<OrvShooterWeapon>();
}
