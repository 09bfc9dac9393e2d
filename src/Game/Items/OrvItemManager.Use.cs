#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Game.Core;

namespace Game.Items;

/// <summary>Using items: the use checks, the use animation and its delay, one unit spent, and the attribute effects.</summary>
public partial class OrvItemManager
{
    private const string FlipAnimationParameter = "FlipAnimation";

    /// <summary>Without registered checks the item's <see cref="vItem.canBeUsed"/>; with checks, true unless one voted false.</summary>
    public virtual bool CanUseItem(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (canUseItemDelegate is null)
        {
            return item.canBeUsed;
        }

        var votes = new List<bool>();
        foreach (var check in canUseItemDelegate.GetInvocationList())
        {
            ((CanUseItemDelegate)check).Invoke(item, ref votes);
        }

        return !votes.Contains(false);
    }

    /// <summary>Starts a use when the checks allow it, else raises <see cref="onUseItemFail"/>.</summary>
    public virtual void UseItem(vItem? item)
    {
        if (item is null)
        {
            return;
        }

        if (CanUseItem(item))
        {
            StartRoutine(UseItemRoutine(item));
        }
        else
        {
            onUseItemFail.Invoke(item);
        }
    }

    /// <summary>
    /// A use: with the inventory closed and item animations on, the use animation plays for the item's delay while the
    /// checks keep allowing it; then one unit is spent (when consumed on use) and the attribute effects are raised.
    /// </summary>
    public virtual IEnumerator UseItemRoutine(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        usingItem = true;
        LockInventoryInput(true);
        onStartItemUsage.Invoke(item);
        bool canUse = CanUseItem(item);
        if (!canUse)
        {
            onUseItemFail.Invoke(item);
            EndUse();
            yield break;
        }

        float timeLeft = item.enableDelayTime;
        if (inventory is { isOpen: false } && playItemAnimation && !string.IsNullOrEmpty(item.EnableAnim))
        {
            animator?.SetBool(FlipAnimationParameter, false);
            animator?.CrossFade(item.EnableAnim, CrossFadeDuration);
            while (usingItem && timeLeft > 0f && canUse && Exists(item))
            {
                canUse = CanUseItem(item);
                timeLeft -= OrvTime.deltaTime;
                yield return null;
            }
        }

        // An item destroyed while its use waited fails the use instead of being spent.
        if (canUse && usingItem && Exists(item))
        {
            ApplyUse(item);
        }
        else
        {
            onUseItemFail.Invoke(item);
        }

        EndUse();
    }

    private void ApplyUse(vItem item)
    {
        if (item.destroyAfterUse)
        {
            item.amount--;
        }

        onUseItem.Invoke(item);
        if (item.attributes is { Count: > 0 })
        {
            foreach (var effect in applyAttributeEvents)
            {
                foreach (var attribute in item.attributes)
                {
                    if (attribute.name == effect.attribute)
                    {
                        effect.onApplyAttribute.Invoke(attribute.value);
                    }
                }
            }
        }

        if (item.destroyAfterUse && item.amount <= 0 && items.Contains(item))
        {
            DestroyItem(item);
        }
        else
        {
            onRemoveItemID.Invoke(item.id);
        }

        usingItem = false;
        inventory?.CheckEquipmentChanges();
    }

    // Every way out of a use clears the flag, unlocks the inventory's input and refreshes it.
    private void EndUse()
    {
        usingItem = false;
        LockInventoryInput(false);
        inventory?.UpdateInventory();
    }
}
