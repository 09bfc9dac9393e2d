#pragma warning disable IDE1006 // the game's given names
using Game.Core;
using Game.Items;

namespace Game.Combat;

/// <summary>A character's reserve ammunition, one entry per ammunition id, kept in step with the inventory's ammunition items.</summary>
public partial class OrvAmmoManager : OrvBehaviour
{
    public vAmmoListData? ammoListData;
    public OrvItemManager? itemManager;
    public List<vAmmo> ammos = [];

    /// <summary>Does nothing until the shooter manager installs its own update.</summary>
    public OnUpdateTotalAmmo updateTotalAmmo = () => { };

    protected override void OnStart()
    {
        itemManager = GetComponent<OrvItemManager>();
        if (itemManager is not null)
        {
            Subscribe(itemManager);
        }

        if (ammoListData is not null)
        {
            ammos.Clear();
            foreach (var ammo in ammoListData.ammos)
            {
                ammos.Add(new vAmmo(ammo) { onDestroyAmmoItem = OnDestroyAmmoItem });
            }
        }
    }

    /// <summary>The first entry of <paramref name="id"/>, or none.</summary>
    public vAmmo? GetAmmo(int id) => ammos.Find(ammo => ammo.ammoID == id);

    /// <summary>Adds <paramref name="amount"/> (may be negative) to the loose count of an existing entry of <paramref name="id"/>.</summary>
    public void AddAmmo(int id, int amount)
    {
        GetAmmo(id)?.AddAmmo(amount);
        UpdateTotalAmmo();
    }

    /// <summary>Adds <paramref name="amount"/> (may be negative) to the entry of <paramref name="id"/>, creating it under <paramref name="ammoName"/> when missing.</summary>
    public void AddAmmo(string ammoName, int id, int amount)
    {
        if (GetAmmo(id) is { } ammo)
        {
            ammo.AddAmmo(amount);
        }
        else
        {
            ammos.Add(NewEntry(ammoName, id, amount));
        }

        UpdateTotalAmmo();
    }

    public void UpdateTotalAmmo() => updateTotalAmmo();

    /// <summary>Destroys an emptied ammunition item in the inventory.</summary>
    public void OnDestroyAmmoItem(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        itemManager?.DestroyItem(item, item.amount);
    }

    private vAmmo NewEntry(string ammoName, int id, int amount) => new(ammoName, id, amount) { onDestroyAmmoItem = OnDestroyAmmoItem };

    private void Subscribe(OrvItemManager manager)
    {
        manager.onAddItem.RemoveListener(AddAmmo);
        manager.onAddItem.AddListener(AddAmmo);
        manager.onCollectItemRef.RemoveListener(AddAmmo);
        manager.onCollectItemRef.AddListener(AddAmmo);
        manager.onDropItem.RemoveListener(DropAmmo);
        manager.onDropItem.AddListener(DropAmmo);
        manager.onDestroyItem.RemoveListener(LeaveAmmo);
        manager.onDestroyItem.AddListener(LeaveAmmo);
        manager.onChangeItemAmount.RemoveListener(ChangeItemAmount);
        manager.onChangeItemAmount.AddListener(ChangeItemAmount);
        manager.onLoadItems.RemoveListener(ReloadAllAmmoItems);
        manager.onLoadItems.AddListener(ReloadAllAmmoItems);
    }
}
