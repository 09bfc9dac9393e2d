#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Game.Items;

namespace Game.Combat;

/// <summary>A character's reserve of one ammunition id: the inventory's ammunition items of that id plus a loose count.</summary>
public class vAmmo
{
    public string ammoName = string.Empty;
    public int ammoID;

    /// <summary>Loose ammunition, not held in any item.</summary>
    public int _count;
    public List<vItem> ammoItems = [];
    public OnDestroyItem onDestroyAmmoItem = _ => { };

    public vAmmo()
    {
    }

    /// <summary>A copy that keeps the other's whole count as loose ammunition and holds no items.</summary>
    public vAmmo(vAmmo ammo)
    {
        ArgumentNullException.ThrowIfNull(ammo);
        ammoName = ammo.ammoName;
        ammoID = ammo.ammoID;
        _count = ammo.count;
    }

    public vAmmo(string ammoName, int ammoID, int amount)
    {
        this.ammoName = ammoName;
        this.ammoID = ammoID;
        _count = amount;
    }

    public vAmmo(int ammoID, int amount)
    {
        this.ammoID = ammoID;
        _count = amount;
    }

    /// <summary>Loose ammunition plus the amount of every listed item that still exists.</summary>
    public int count
    {
        get
        {
            int total = _count;
            foreach (var item in ammoItems)
            {
                if (item.IsAlive())
                {
                    total += item.amount;
                }
            }

            return total;
        }
    }

    public void AddAmmo(int amount) => _count += amount;

    /// <summary>Spends one round: from the first listed item that has any, destroying it once empty, else from the loose count.</summary>
    public void Use()
    {
        var item = ammoItems.Find(listed => listed.IsAlive() && listed.amount > 0);
        if (item is null)
        {
            if (_count > 0)
            {
                _count--;
            }

            return;
        }

        item.amount--;
        if (item.amount <= 0)
        {
            ammoItems.Remove(item);
            onDestroyAmmoItem(item);
        }
    }

    public void Use(int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            Use();
        }
    }
}
