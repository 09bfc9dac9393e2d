#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;

namespace Game.Items;

/// <summary>Equipment objects: made once per item from its prototype and reused, the hands' listeners, and the two-hand lock.</summary>
public partial class OrvItemManager
{
    private readonly List<IWeaponEquipmentListener> weaponListeners = [];

    /// <summary>Every weapon listener on the character's object hears the "LeftArm" and "RightArm" points from now on.</summary>
    public virtual void RegisterDefaultEquipPointListeners()
    {
        weaponListeners.Clear();
        GetComponents(weaponListeners);
        foreach (var listener in weaponListeners)
        {
            defaultLeftArmEquipPoint?.onInstantiateEquiment.AddListener(listener.SetLeftWeapon);
            defaultRightArmEquipPoint?.onInstantiateEquiment.AddListener(listener.SetRightWeapon);
        }
    }

    /// <summary>
    /// The item's equipment: the existing object shown or hidden, or a new one instantiated from the item's prototype under
    /// the equipment container; none when the prototype carries no <see cref="OrvEquipment"/>.
    /// </summary>
    public virtual OrvEquipment? EquipEquipment(vItem item, bool startActive = true)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (equipments.TryGetValue(item, out var existing) && existing.IsAlive())
        {
            ObjectOf(existing).SetActive(startActive);
            DebugLog(startActive ? $"<color=green>Enable Equipment {item.Name} </color>" : $"<color=green>Disable Equipment {item.Name} </color>");
            return existing;
        }

        if (item.originalObject is not { } prototype || !HasEquipment(prototype))
        {
            return null;
        }

        var instance = SceneObject.Instantiate(prototype);
        if (!startActive)
        {
            instance.SetActive(false);
        }

        DebugLog(startActive ? $"<color=green>Instantiate and enable Equipment {item.Name} </color>" : $"<color=green>Instantiate and disable Equipment {item.Name} </color>");
        PutUnderContainer(instance);
        var equipment = instance.GetComponentInChildren<OrvEquipment>(true)!;
        equipments[item] = equipment;
        equipmentsObject[instance] = equipment;
        return equipment;
    }

    /// <summary>The item's equipment made active, under <paramref name="parent"/> when one is given, at the world pose given, and told it is equipped.</summary>
    public virtual OrvEquipment? EquipEquipment(vItem item, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var equipment = EquipEquipment(item, true);
        if (equipment is null)
        {
            return null;
        }

        var placed = ObjectOf(equipment).Transform;
        if (parent is not null)
        {
            placed.SetParent(parent);
        }

        placed.SetPositionAndRotation(position, rotation);
        equipment.OnEquip(item);
        return equipment;
    }

    /// <summary>Hides the item's equipment under the container and tells it it was put away.</summary>
    public virtual void UnequipEquipment(vItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!equipments.TryGetValue(item, out var equipment) || !equipment.IsAlive())
        {
            return;
        }

        DebugLog($"<color=red>Disable Equipment {item.Name} </color>");
        var equipmentObject = ObjectOf(equipment);
        equipmentObject.SetActive(false);
        PutUnderContainer(equipmentObject);
        equipment.equipPoint = null;
        equipment.OnUnequip(item);
    }

    /// <summary>
    /// The two-hand lock: while both arms hold an item and one of them is two-handed, the other arm's area is locked and its
    /// equipment hidden; the lock changes raise <see cref="onSetLockedToEquip"/>.
    /// </summary>
    public virtual void CheckIsLockedToEquip()
    {
        if (AreaNamed(RightArmPoint) is not { } right || AreaNamed(LeftArmPoint) is not { } left)
        {
            return;
        }

        bool lockLeft = false;
        bool lockRight = false;
        var rightItem = right.currentEquippedItem;
        var leftItem = left.currentEquippedItem;
        if (rightItem is not null && leftItem is not null && rightItem.twoHandWeapon)
        {
            HideEquipment(leftItem);
            lockLeft = true;
        }
        else if (rightItem is not null && leftItem is not null && leftItem.twoHandWeapon)
        {
            HideEquipment(rightItem);
            lockRight = true;
        }

        SetLock(left, lockLeft);
        SetLock(right, lockRight);
    }

    // An item's prototype can carry its equipment component on its root or below it; both count, here and when the
    // object is made, so equipping such an item completes instead of leaving the inventory locked.
    private static bool HasEquipment(SceneObject? prototype) => prototype is not null && prototype.GetComponentInChildren<OrvEquipment>(true) is not null;

    /// <summary>The instantiated object an equipment component belongs to (its root, which the component may sit below).</summary>
    protected SceneObject ObjectOf(OrvEquipment equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        foreach (var (instance, entry) in equipmentsObject)
        {
            if (entry == equipment)
            {
                return instance;
            }
        }

        return equipment.SceneObject;
    }

    private void PutUnderContainer(SceneObject equipmentObject)
    {
        if (equipmentContainer is null)
        {
            return;
        }

        equipmentObject.Transform.SetParent(equipmentContainer.Transform, false);
        equipmentObject.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    private void HideEquipment(vItem item)
    {
        if (equipments.TryGetValue(item, out var equipment) && equipment.IsAlive() && ObjectOf(equipment) is { ActiveSelf: true } equipmentObject)
        {
            equipmentObject.SetActive(false);
        }
    }

    private void SetLock(OrvEquipArea area, bool value)
    {
        if (area.isLockedToEquip != value)
        {
            area.isLockedToEquip = value;
            onSetLockedToEquip.Invoke(area);
        }
    }

    private OrvEquipArea? AreaNamed(string name)
    {
        foreach (var area in inventory?.equipAreas ?? [])
        {
            if (area.SceneObject.Name == name)
            {
                return area;
            }
        }

        return null;
    }
}
