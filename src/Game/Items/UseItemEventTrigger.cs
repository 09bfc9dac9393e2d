#pragma warning disable IDE1006 // the game's given names
using Engine.Physics;
using Game.Core;

namespace Game.Items;

/// <summary>A zone in which one item can be used, with its own use event: usable only inside, and unless allowed only with the inventory closed; one use ends the rule until the player enters again.</summary>
public class UseItemEventTrigger : OrvBehaviour
{
    public OnUseItemEvent itemEvent = new();

    /// <summary>The manager of the player inside the zone.</summary>
    public OrvItemManager? itemManager;

    /// <summary>After the manager used an item: the rule's item closes the inventory, ends the rule and raises its use event.</summary>
    public void OnUseItem(vItem item)
    {
        if (itemManager is null || item is null || item.id != itemEvent.id)
        {
            return;
        }

        itemManager.inventory?.CloseInventory();
        Unfollow();
        itemEvent.onUse.Invoke();
        RestoreDelay();
        itemEvent.targetItem = null;
    }

    /// <summary>Unless the rule allows it, the item cannot be used while the inventory is open.</summary>
    public void OnOpenInventory(bool open)
    {
        if (!itemEvent.canUseWithOpenInventory && itemEvent.targetItem is { } item)
        {
            item.canBeUsed = !open;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemTriggerTargets.IsPlayer(other) || other.GetComponent<OrvItemManager>() is not { } manager)
        {
            return;
        }

        itemManager = manager;
        itemEvent.targetItem = manager.GetItem(itemEvent.id);
        if (itemEvent.targetItem is not { } item)
        {
            return;
        }

        if (itemEvent.overrideItemUsageDelay)
        {
            itemEvent.defaultDelay = item.enableDelayTime;
            item.enableDelayTime = itemEvent.newDeleyTime;
        }

        Unfollow();
        manager.onUseItem.AddListener(OnUseItem);
        manager.onOpenCloseInventory.AddListener(OnOpenInventory);
        item.canBeUsed = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!ItemTriggerTargets.IsPlayer(other) || itemManager is null)
        {
            return;
        }

        Unfollow();
        if (itemEvent.targetItem is { } item)
        {
            item.canBeUsed = false;
            RestoreDelay();
            itemEvent.targetItem = null;
        }
    }

    private void Unfollow()
    {
        itemManager!.onUseItem.RemoveListener(OnUseItem);
        itemManager.onOpenCloseInventory.RemoveListener(OnOpenInventory);
    }

    private void RestoreDelay()
    {
        if (itemEvent.overrideItemUsageDelay && itemEvent.targetItem is { } item)
        {
            item.enableDelayTime = itemEvent.defaultDelay;
        }
    }
}
