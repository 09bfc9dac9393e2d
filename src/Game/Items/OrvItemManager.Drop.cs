#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>Dropping and destroying: amounts lowered, pick-ups spawned with the dropped units, used-up items taken out of areas and destroyed.</summary>
public partial class OrvItemManager
{
    /// <summary>Destroys the item's whole amount.</summary>
    public virtual void DestroyItem(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        DestroyItem(item, item.amount);
    }

    /// <summary>
    /// Lowers the amount by <paramref name="amount"/>; at 0 or below the item leaves its equip area and the held list, and
    /// its equipment object and the instance are destroyed.
    /// </summary>
    public virtual void DestroyItem(vItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.amount -= amount;
        onDestroyItem.Invoke(item, amount);
        if (item.amount <= 0)
        {
            if (AreaHoldingId(item.id) is { } area)
            {
                temporarilyIgnoreItemAnimation = true;
                area.UnequipItem(item);
                temporarilyIgnoreItemAnimation = false;
            }

            items.Remove(item);
            DestroyEquipmentOf(item);
            EngineObject.Destroy(item);
            onRemoveItemID.Invoke(item.id);
        }

        inventory?.UpdateInventory();
    }

    /// <summary>Destroys every held item, from the last to the first.</summary>
    public virtual void DestroyAllItems()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (i < items.Count)
            {
                DestroyItem(items[i]);
            }
        }
    }

    /// <summary>Destroys the whole amount of the current item of the area at <paramref name="indexOfArea"/>.</summary>
    public virtual void DestroyCurrentEquipedItem(int indexOfArea, bool ignoreItemAnimation = true) =>
        WithCurrentItem(indexOfArea, ignoreItemAnimation, item => DestroyItem(item, item.amount));

    /// <summary>Drops the whole amount of the current item of the area at <paramref name="indexOfArea"/>.</summary>
    public virtual void DropCurrentEquippedItem(int indexOfArea, bool ignoreItemAnimation = true) =>
        WithCurrentItem(indexOfArea, ignoreItemAnimation, item => DropItem(item, item.amount));

    /// <summary>Drops the item's whole amount.</summary>
    public virtual void DropItem(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        DropItem(item, item.amount);
    }

    /// <summary>
    /// Drops <paramref name="amount"/> units (refused below 1, at most the held amount): the item's pick-up object spawns at
    /// the character carrying them; at 0 the item leaves its area and the held list and is destroyed.
    /// </summary>
    public virtual void DropItem(vItem item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);

        // The amount comes from callers and windows: a negative one would add units, a larger one would spawn units that
        // were never held.
        if (amount < 1)
        {
            return;
        }

        amount = Math.Min(amount, item.amount);
        item.amount -= amount;
        if (item.dropObject is { } dropPrototype)
        {
            var dropped = SceneObject.Instantiate(dropPrototype, Transform.Position, Transform.Rotation);
            if (dropped.GetComponent<OrvItemCollection>() is { } collection)
            {
                collection.items.Clear();
                collection.items.Add(new ItemReference(item.id) { amount = amount, attributes = CopyOfAttributes(item.attributes) });
            }
        }

        onDropItem.Invoke(item, amount);
        if (item.amount <= 0 && items.Contains(item))
        {
            AreaHoldingId(item.id)?.UnequipItem(item);
            items.Remove(item);
            DestroyItem(item);
        }

        inventory?.UpdateInventory();
    }

    /// <summary>Destroys every held item and spawns one pick-up per item kind carrying the summed amount, for kinds with a pick-up object.</summary>
    public virtual void DropAllItens()
    {
        var references = new List<ItemReference>();
        var dropObjects = new List<SceneObject?>();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (i >= items.Count)
            {
                continue;
            }

            var item = items[i];
            var reference = references.Find(candidate => candidate.id == item.id);
            if (reference is null)
            {
                reference = new ItemReference(item.id);
                references.Add(reference);
                dropObjects.Add(item.dropObject);
            }

            reference.amount += item.amount;
            DestroyItem(item);
        }

        for (int i = 0; i < dropObjects.Count; i++)
        {
            if (dropObjects[i] is not { } prototype)
            {
                continue;
            }

            var dropped = SceneObject.Instantiate(prototype, Transform.Position, Transform.Rotation);
            var collection = dropped.GetComponent<OrvItemCollection>() ?? dropped.AddComponent<OrvItemCollection>();
            collection.items.Clear();
            collection.items.Add(references[i]);
        }
    }

    private void WithCurrentItem(int indexOfArea, bool ignoreItemAnimation, Action<vItem> operation)
    {
        if (inventory is null)
        {
            return;
        }

        if (ignoreItemAnimation)
        {
            temporarilyIgnoreItemAnimation = true;
        }

        if (AreaAt(indexOfArea)?.currentEquippedItem is { } item)
        {
            operation(item);
        }

        if (ignoreItemAnimation)
        {
            temporarilyIgnoreItemAnimation = false;
        }
    }

    private void DestroyEquipmentOf(vItem item)
    {
        if (!equipments.Remove(item, out var equipment))
        {
            return;
        }

        var equipmentObject = ObjectOf(equipment);
        equipmentsObject.Remove(equipmentObject);
        if (equipmentObject.IsAlive())
        {
            EngineObject.Destroy(equipmentObject);
        }
    }

    // The dropped units carry copies of the attribute values: the held stack keeps its own attribute objects.
    private static List<vItemAttribute> CopyOfAttributes(List<vItemAttribute>? attributes)
    {
        var copies = new List<vItemAttribute>();
        foreach (var attribute in attributes ?? [])
        {
            var copy = new vItemAttribute(attribute.name, attribute.value);
            attribute.CopyTo(copy);
            copies.Add(copy);
        }

        return copies;
    }
}
