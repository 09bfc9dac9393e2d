#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Items;

/// <summary>
/// Equipping and unequipping through the equip areas: the item's equipment object is placed at the equip point of the
/// area's name after the item's equip animation and delay, and handed to that point's listeners; emptying a hand tells
/// them at once. An area raises equip for the new item before unequip for the old one, and these rely on that order.
/// </summary>
public partial class OrvItemManager
{
    private const string FlipEquipParameter = "FlipEquip";
    private const float CrossFadeDuration = 0.25f;

    // The point whose equip routine holds inEquip (none while an unequip routine holds it).
    private EquipPoint? pointBeingEquipped;

    /// <summary>The inventory's equip request: marks the item equipped and, when it is the area's current item, starts placing it in the hand.</summary>
    public virtual void EquipItem(OrvEquipArea equipArea, vItem? item)
    {
        ArgumentNullException.ThrowIfNull(equipArea);
        CheckIsLockedToEquip();
        if (item is null)
        {
            return;
        }

        item.isEquiped = true;
        onEquipItem.Invoke(equipArea, item);
        DebugLog($"<color=green>Start Equip {item.Name} </color>");
        inventory?.UpdateInventory();
        if (item != equipArea.currentEquippedItem)
        {
            DebugLog($"<color=green>Not Current Equip {item.Name} </color>{equipArea.indexOfEquippedItem}");
            EquipEquipment(item, false);
            onFinishEquipItem.Invoke(equipArea, item);
            DebugLog($"<color=green>Finish Equip {item.Name} </color>");
            return;
        }

        var point = FindEquipPoint(equipArea.equipPointName);
        if (point is not null && point.equipmentReference.item != item && HasEquipment(item.originalObject))
        {
            point.area = equipArea;
            StartRoutine(EquipItemRoutine(point, item, () => onFinishEquipItem.Invoke(equipArea, item)));
        }
    }

    /// <summary>
    /// Waits for other equipping to end, plays the equip animation, puts this hand's previous equipment away, waits the
    /// item's delay, then places the equipment under the point's handler and hands it to the point's listeners.
    /// </summary>
    public virtual IEnumerator EquipItemRoutine(EquipPoint equipPoint, vItem item, Action? onFinish)
    {
        ArgumentNullException.ThrowIfNull(equipPoint);
        ArgumentNullException.ThrowIfNull(item);
        LockInventoryInput(true);
        while (inEquip || IsAnimatorTag(EquippingTag))
        {
            yield return Wait.EndOfFrame;
        }

        if (!(equipPoint.area?.isLockedToEquip ?? false) && playItemAnimation)
        {
            DebugLog($"<color=green>Play Equip Animation {item.Name} </color>");
            equipTimer = item.enableDelayTime;
            PlayItemAnimation(item.EnableAnim, equipPoint.equipPointName);
        }

        inEquip = true;
        pointBeingEquipped = equipPoint;
        SetCanEquip(false);
        bool handEmptied = PutAwayPointEquipment(equipPoint);
        if (!(equipPoint.area?.isLockedToEquip ?? false) && playItemAnimation && !string.IsNullOrEmpty(item.EnableAnim))
        {
            if (equipTimer > 0f)
            {
                DebugLog($"<color=green>In Equip delay {item.Name} </color>");
            }

            while (equipTimer > 0f && Exists(item))
            {
                yield return null;
                equipTimer -= OrvTime.deltaTime;
            }
        }

        inEquip = false;
        pointBeingEquipped = null;
        if (!Exists(item))
        {
            // The item went during the delay: nothing is placed, and a hand whose old equipment was put away is empty.
            AbortEquip(equipPoint, handEmptied);
            yield break;
        }

        PlaceEquipment(equipPoint, item);
        LockInventoryInput(false);
        onFinish?.Invoke();
        DebugLog($"<color=green>Finish Equip {item.Name} </color>");
        inEquip = false;
        SetCanEquip(true);
    }

    /// <summary>The inventory's unequip request: marks the item unequipped, tells the hand's listeners it is empty and puts its equipment away.</summary>
    public virtual void UnequipItem(OrvEquipArea equipArea, vItem? item)
    {
        ArgumentNullException.ThrowIfNull(equipArea);
        if (item is null)
        {
            return;
        }

        item.isEquiped = false;
        onUnequipItem.Invoke(equipArea, item);
        DebugLog($"<color=red>Start Unequip {item.Name}</color>");
        var point = PointHolding(equipArea.equipPointName, item);
        if (point is not null)
        {
            point.onInstantiateEquiment.Invoke(null);
            unequipTimer = item.disableDelayTime;
            if (HasEquipment(item.originalObject))
            {
                if (inventory is { isOpen: false } && playItemAnimation && !inEquip && point.equipmentReference.equipedObject is { ActiveInHierarchy: true })
                {
                    DebugLog($"<color=red>Play Unequip Animation {item.Name}</color>");
                    PlayItemAnimation(item.DisableAnim, equipArea.SceneObject.Name);
                }

                StartRoutine(UnequipItemRoutine(point, item, () => onFinishUnequipItem.Invoke(equipArea, item)));
            }
        }
        else
        {
            DebugLog($"<color=red>Finish Unequip {item.Name}</color>");
            onFinishUnequipItem.Invoke(equipArea, item);
        }

        inventory?.UpdateInventory();
        CheckIsLockedToEquip();
    }

    /// <summary>Waits the item's unequip delay (none while the inventory is open or item animations are off), then puts the hand's equipment away.</summary>
    public virtual IEnumerator UnequipItemRoutine(EquipPoint? equipPoint, vItem item, Action? onFinish)
    {
        ArgumentNullException.ThrowIfNull(item);
        LockInventoryInput(true);

        // The equip routine of this same hand puts the old equipment away itself; any other routine is waited for, so
        // an equip of the other hand never leaves this hand's object in place.
        bool sameHandBeingEquipped = inEquip && pointBeingEquipped is not null && pointBeingEquipped == equipPoint;
        while (inEquip && !sameHandBeingEquipped)
        {
            yield return null;
        }

        if (!sameHandBeingEquipped)
        {
            yield return PutAwayAfterDelay(equipPoint, item);
        }

        DebugLog($"<color=red>Finish Unequip {item.Name}</color>");
        onFinish?.Invoke();
        LockInventoryInput(false);
    }

    private IEnumerator PutAwayAfterDelay(EquipPoint? equipPoint, vItem item)
    {
        inEquip = true;
        SetCanEquip(false);
        if (equipPoint is null || equipPoint.equipmentReference.equipedObject is null)
        {
            inEquip = false;
            SetCanEquip(true);
            yield break;
        }

        if (!(inventory?.isOpen ?? false) && playItemAnimation)
        {
            if (unequipTimer > 0f)
            {
                DebugLog($"<color=red>In Unequip delay {item.Name} </color>");
            }

            while (unequipTimer > 0f && !string.IsNullOrEmpty(item.DisableAnim))
            {
                unequipTimer -= OrvTime.deltaTime;
                yield return null;
            }
        }

        if (equipPoint.equipmentReference.equipedObject.IsAlive())
        {
            UnequipEquipment(item);
            equipPoint.equipmentReference.item = null;
        }

        inEquip = false;
        SetCanEquip(true);
    }

    // The previous equipment of the hand is put away; true when the point held one.
    private bool PutAwayPointEquipment(EquipPoint equipPoint)
    {
        var reference = equipPoint.equipmentReference;
        if (reference.equipedObject is null || reference.item is not { } previous)
        {
            return false;
        }

        UnequipEquipment(previous);
        reference.item = null;
        return true;
    }

    private void PlaceEquipment(EquipPoint equipPoint, vItem item)
    {
        var handler = HandlerFor(equipPoint, item);
        var parent = handler ?? equipmentContainer?.Transform;
        var equipment = parent is null
            ? EquipEquipment(item, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity)
            : EquipEquipment(item, parent.Position, parent.Rotation, handler);
        if (equipment is null)
        {
            return;
        }

        var equipmentObject = ObjectOf(equipment);
        if (equipPoint.area is { isLockedToEquip: true })
        {
            equipmentObject.SetActive(false);
        }

        equipment.equipPoint = equipPoint;
        equipPoint.equipmentReference.item = item;
        equipPoint.equipmentReference.equipedObject = equipmentObject;
        equipPoint.onInstantiateEquiment.Invoke(equipmentObject);
    }

    private void AbortEquip(EquipPoint equipPoint, bool handEmptied)
    {
        if (handEmptied)
        {
            equipPoint.onInstantiateEquiment.Invoke(null);
        }

        LockInventoryInput(false);
        SetCanEquip(true);
    }

    private static Transform? HandlerFor(EquipPoint equipPoint, vItem item)
    {
        foreach (var custom in equipPoint.handler.customHandlers)
        {
            if (custom.IsAlive() && custom.SceneObject.Name == item.customHandler)
            {
                return custom;
            }
        }

        return equipPoint.handler.defaultHandler;
    }

    private EquipPoint? PointHolding(string equipPointName, vItem item)
    {
        foreach (var point in equipPoints)
        {
            if (point.equipPointName == equipPointName && point.equipmentReference.item == item)
            {
                return point;
            }
        }

        return null;
    }

    // Cross-fades to an item's equip, unequip or use state, mirrored for the left side.
    private void PlayItemAnimation(string state, string sideName)
    {
        if (animator is null || string.IsNullOrEmpty(state))
        {
            return;
        }

        animator.SetBool(FlipEquipParameter, sideName.Contains("Left", StringComparison.Ordinal));
        animator.CrossFade(state, CrossFadeDuration);
    }

    private void SetCanEquip(bool value)
    {
        if (inventory is not null)
        {
            inventory.canEquip = value;
        }
    }
}
