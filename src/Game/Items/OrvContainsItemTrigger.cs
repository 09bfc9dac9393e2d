#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Physics;
using Game.Core;

namespace Game.Items;

/// <summary>A trigger that tells whether the player inside holds an item (by name or id, with an amount), and can take that amount away.</summary>
public class OrvContainsItemTrigger : OrvBehaviour
{
    public bool getItemByName;
    public string itemName = string.Empty;
    public int itemID;

    /// <summary>Check in every physics step while the player stays, remembering the player's manager.</summary>
    public bool useTriggerStay;
    public int desiredAmount = 1;
    public SceneEvent onContains = new();
    public SceneEvent onNotContains = new();
    public SceneEvent onExit = new();

    /// <summary>The manager remembered by the stay check.</summary>
    public OrvItemManager? itemManager;

    /// <summary>Destroys <see cref="desiredAmount"/> (at least 1) of the item held by the remembered manager, when it holds that much.</summary>
    public void RemoveDesiredItem()
    {
        if (itemManager is null || !ContainsItem(itemManager))
        {
            return;
        }

        // The amount held is counted over every stack, so the amount taken is too: stack after stack in list order,
        // where the first stack alone would leave the rest of the price unpaid.
        int remaining = Math.Max(1, desiredAmount);
        var stacks = getItemByName ? itemManager.GetItems(itemName) : itemManager.GetItems(itemID);
        foreach (var stack in stacks)
        {
            if (remaining <= 0)
            {
                break;
            }

            int taken = Math.Min(remaining, stack.amount);
            if (taken > 0)
            {
                itemManager.DestroyItem(stack, taken);
                remaining -= taken;
            }
        }
    }

    public void CheckItem(OrvItemManager? manager)
    {
        if (manager is null)
        {
            return;
        }

        if (ContainsItem(manager))
        {
            onContains.Invoke();
        }
        else
        {
            onNotContains.Invoke();
        }
    }

    public bool ContainsItem(OrvItemManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (desiredAmount < 2)
        {
            return getItemByName ? manager.ContainItem(itemName) : manager.ContainItem(itemID);
        }

        return getItemByName ? manager.ContainItem(itemName, desiredAmount) : manager.ContainItem(itemID, desiredAmount);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ItemTriggerTargets.PlayerManager(other) is { } manager)
        {
            CheckItem(manager);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!useTriggerStay || !ItemTriggerTargets.IsPlayer(other))
        {
            return;
        }

        itemManager = other.GetComponent<OrvItemManager>();
        if (itemManager is not null)
        {
            CheckItem(itemManager);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ItemTriggerTargets.IsPlayer(other))
        {
            onExit.Invoke();
        }
    }
}
