#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;

namespace Game.Items;

/// <summary>Adding items: stacking units onto held instances with room, then cloning new instances from the catalogue.</summary>
public partial class OrvItemManager
{
    private readonly HashSet<vItem> templatesWarnedForMaxStack = [];

    /// <summary>
    /// Places the reference's units: first onto the first held stack with room, else into a new instance cloned from the
    /// catalogue, pass after pass until the units run out. The reference is consumed (its amount counts down and its
    /// <see cref="ItemReference.addToEquipArea"/> is cleared once an instance was auto-equipped); <paramref name="onFinish"/>
    /// gets the instance the last unit went to. The inventory is refreshed once per pass, after the last pass.
    /// </summary>
    public virtual void AddItem(ItemReference? itemReference, bool ignoreItemAnimation = false, Action<vItem>? onFinish = null)
    {
        int passes = 1;
        var template = itemReference is null ? null : itemListData?.GetTemplate(itemReference.id);
        if (itemReference is not null && template is not null)
        {
            // Passes run in a loop rather than by recursion; later passes never ignore item animations, as before.
            passes = 0;
            bool morePasses = true;
            while (morePasses)
            {
                morePasses = AddItemPass(itemReference, template, passes == 0 && ignoreItemAnimation, onFinish);
                passes++;
            }
        }

        if (inventory is not null)
        {
            for (int pass = 0; pass < passes; pass++)
            {
                inventory.UpdateInventory();
            }
        }
    }

    /// <summary>One pass of <see cref="AddItem"/>; true when the reference still has units for another pass.</summary>
    private bool AddItemPass(ItemReference reference, vItem template, bool ignoreItemAnimation, Action<vItem>? onFinish)
    {
        var target = FirstStackWithRoom(template.id);
        if (target is not null)
        {
            int moved = MoveUnits(reference, target, MaxStackOf(target));
            if (moved > 0)
            {
                onChangeItemAmount.Invoke(target);
            }

            if (reference.amount > 0)
            {
                return true;
            }

            if (moved > 0)
            {
                onFinish?.Invoke(target);
            }

            return false;
        }

        var clone = NewInstance(reference, template);
        items.Add(clone);
        onAddItem.Invoke(clone);
        onAddItemID.Invoke(clone.id);
        if (reference.addToEquipArea)
        {
            reference.addToEquipArea = false;
            AutoEquipItem(clone, reference.indexArea, reference.autoEquip, ignoreItemAnimation);
        }

        if (reference.amount > 0)
        {
            return true;
        }

        onFinish?.Invoke(clone);
        return false;
    }

    private vItem? FirstStackWithRoom(int id)
    {
        foreach (var held in items)
        {
            if (held.stackable && held.id == id && held.amount < MaxStackOf(held))
            {
                return held;
            }
        }

        return null;
    }

    private vItem NewInstance(ItemReference reference, vItem template)
    {
        var clone = template.CloneItem();
        if (reference.attributes is { } given && clone.attributes is not null && template.attributes.Count == given.Count)
        {
            for (int i = 0; i < given.Count; i++)
            {
                given[i].CopyTo(clone.attributes[i]);
            }
        }

        clone.amount = 0;
        MoveUnits(reference, clone, MaxStackOf(template));
        return clone;
    }

    private static int MoveUnits(ItemReference from, vItem to, int maxStack)
    {
        int moved = 0;
        while (to.amount < maxStack && from.amount >= 1)
        {
            to.amount++;
            from.amount--;
            moved++;
        }

        return moved;
    }

    // A maxStack below 1 could never take a unit, so an add of such an item would never end: it counts as 1, and the
    // template is named once in the log.
    private int MaxStackOf(vItem item)
    {
        if (item.maxStack >= 1)
        {
            return item.maxStack;
        }

        var template = itemListData?.GetTemplate(item.id) ?? item;
        if (templatesWarnedForMaxStack.Add(template))
        {
            Log.Warning($"Item '{template.Name}' (id {template.id}) has a maxStack of {template.maxStack}; it is added as if it were 1.", this);
        }

        return 1;
    }
}
