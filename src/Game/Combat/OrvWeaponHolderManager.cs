#pragma warning disable IDE1006 // the game's given names
using Engine.Diagnostics;
using Engine.Objects;
using Game.Character;
using Game.Core;
using Game.Items;

namespace Game.Combat;

/// <summary>
/// Keeps the holsters on a character's body in step with its item manager: owned weapons not in the hand show in their
/// holsters. Also runs the timed equip and unequip routines of drawing and sheathing.
/// </summary>
public partial class OrvWeaponHolderManager : OrvBehaviour
{
    private const string EquippingTag = "IsEquipping";

    /// <summary>All holsters under the character, inactive ones included.</summary>
    public OrvWeaponHolder[] holders = [];
    public bool debugMode;

    /// <summary>The holsters of each equip point name, in discovery order.</summary>
    public Dictionary<string, List<OrvWeaponHolder>> holderAreas = [];

    /// <summary>Not read.</summary>
    public float equipTime;
    public OrvThirdPersonController? cc;

    private bool inEquipValue;
    private bool inUnequipValue;
    private OrvItemManager? itemManagerValue;

    /// <summary>An equip routine is running.</summary>
    public virtual bool inEquip
    {
        get => inEquipValue;
        protected set => inEquipValue = value;
    }

    /// <summary>An unequip routine is running.</summary>
    public virtual bool inUnequip
    {
        get => inUnequipValue;
        protected set => inUnequipValue = value;
    }

    public virtual OrvItemManager? itemManager
    {
        get => itemManagerValue;
        protected set => itemManagerValue = value;
    }

    /// <summary>The body's animator is in a state tagged "IsEquipping"; false without a body.</summary>
    public virtual bool IsEquipping => cc is not null && cc.IsAnimatorTag(EquippingTag);

    /// <summary>When an area becomes locked to equip, its current item goes back to its holster.</summary>
    public virtual void CheckAreaLockedToEquip(OrvEquipArea equipArea)
    {
        ArgumentNullException.ThrowIfNull(equipArea);
        if (equipArea.isLockedToEquip)
        {
            UnequipWeapon(equipArea, equipArea.currentEquippedItem);
        }
    }

    /// <summary>After an item finished equipping: the area's other items show in their holsters, the equipped one's holster stands empty.</summary>
    public virtual void EquipWeapon(OrvEquipArea equipArea, vItem? item)
    {
        ArgumentNullException.ThrowIfNull(equipArea);
        if (item is null || equipArea.equipSlots.Count == 0 || !holderAreas.TryGetValue(equipArea.equipPointName, out var areaHolders))
        {
            return;
        }

        var current = equipArea.currentEquippedItem;
        bool locked = equipArea.isLockedToEquip;
        foreach (var slot in equipArea.equipSlots)
        {
            if (slot.item is not { } slotItem)
            {
                continue;
            }

            bool holstered = current is null || locked || (current != item && current != slotItem && current.id != item.id);
            if (holstered && FirstHolder(areaHolders, slotItem.id) is { } holder)
            {
                Show(holder, true, true);
                DebugLog("Hold: ", slotItem.Name);
            }
        }

        if (!locked && current is not null && current == item && FirstHolder(areaHolders, item.id) is { } inHand)
        {
            Show(inHand, true, false);
            DebugLog("UnHold: ", item.Name);
        }
    }

    /// <summary>After an item finished unequipping (or its area locked): an item still in the area goes back to its holster, one that left it is no longer shown.</summary>
    public virtual void UnequipWeapon(OrvEquipArea equipArea, vItem? item)
    {
        ArgumentNullException.ThrowIfNull(equipArea);
        if (holders.Length == 0 || item is null || itemManager?.inventory is null
            || !holderAreas.TryGetValue(equipArea.equipPointName, out var areaHolders)
            || FirstHolder(areaHolders, item.id) is not { } holder)
        {
            return;
        }

        bool stillInArea = equipArea.equipSlots.Exists(slot => slot.item == item);
        Show(holder, stillInArea, stillInArea);
        if (debugMode)
        {
            Log.Info(stillInArea ? "Hold: " + item.Name : "Hide :" + item.Name + " Holder", this);
        }
    }

    /// <summary>The holster of the item <paramref name="id"/> at the equip point holding <paramref name="equipment"/>, or none.</summary>
    public virtual OrvWeaponHolder? GetHolder(SceneObject equipment, int id)
    {
        if (itemManager is null)
        {
            return null;
        }

        foreach (var point in itemManager.equipPoints)
        {
            var reference = point.equipmentReference;
            if (reference.item is not { } held || held.id != id || reference.equipedObject != equipment)
            {
                continue;
            }

            if (holderAreas.TryGetValue(point.equipPointName, out var areaHolders))
            {
                return FirstHolder(areaHolders, id);
            }

            if (debugMode)
            {
                Log.Warning(SceneObject.Name + " fail to find a holder with equipPointName " + point.equipPointName, this);
            }

            return null;
        }

        return null;
    }

    protected override void OnStart()
    {
        itemManager = GetComponent<OrvItemManager>();
        cc = GetComponent<OrvThirdPersonController>();
        if (itemManager is null)
        {
            return;
        }

        itemManager.onFinishEquipItem.RemoveListener(EquipWeapon);
        itemManager.onFinishEquipItem.AddListener(EquipWeapon);
        itemManager.onFinishUnequipItem.RemoveListener(UnequipWeapon);
        itemManager.onFinishUnequipItem.AddListener(UnequipWeapon);
        itemManager.onSetLockedToEquip.RemoveListener(CheckAreaLockedToEquip);
        itemManager.onSetLockedToEquip.AddListener(CheckAreaLockedToEquip);
        CollectHolders();
    }

    private static OrvWeaponHolder? FirstHolder(List<OrvWeaponHolder> areaHolders, int id) => areaHolders.Find(holder => holder.itemID == id);

    private static void Show(OrvWeaponHolder holder, bool holster, bool weapon)
    {
        holder.SetActiveHolder(holster);
        holder.SetActiveWeapon(weapon);
    }

    private void CollectHolders()
    {
        holders = SceneObject.GetComponentsInChildren<OrvWeaponHolder>(includeInactive: true);
        holderAreas.Clear();
        foreach (var holder in holders)
        {
            if (!holderAreas.TryGetValue(holder.equipPointName, out var areaHolders))
            {
                areaHolders = [];
                holderAreas[holder.equipPointName] = areaHolders;
            }

            areaHolders.Add(holder);
            Show(holder, false, false);
        }
    }

    private void DebugLog(string text, string name)
    {
        if (debugMode)
        {
            Log.Info(text + name, this);
        }
    }
}
