#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Game.Core;

namespace Game.Items;

/// <summary>Raises events when one of a list of items, or of item kinds, becomes the current item of some equip area, and when none is any more.</summary>
public class OrvCheckItemIsEquipped : OrvBehaviour
{
    public OrvItemManager? itemManager;
    public bool getInParent = true;
    public List<CheckItemIDEvent> itemIDEvents = [];
    public List<CheckItemTypeEvent> itemTypeEvents = [];

    private OrvItemManager? followed;

    /// <summary>Checks every entry; the arguments are not read.</summary>
    public void CheckIsEquipped(OrvEquipArea? area, vItem? item)
    {
        foreach (var entry in itemIDEvents)
        {
            entry.Apply(AnyCurrent(current => entry._itemsID.Contains(current.id)));
        }

        foreach (var entry in itemTypeEvents)
        {
            entry.Apply(AnyCurrent(current => entry.itemTypes.Contains(current.type)));
        }
    }

    protected override void OnCreated() => Follow();

    // A manager given after creation is followed from the start-up on.
    protected override void OnStart() => Follow();

    protected override void OnDestroyed() => Unfollow();

    // Without a manager there is nothing to follow: the check stays silent instead of failing.
    private void Follow()
    {
        itemManager ??= ItemTriggerTargets.Find<OrvItemManager>(this, getInParent);
        if (itemManager is null || itemManager == followed)
        {
            return;
        }

        Unfollow();
        itemManager.onEquipItem.AddListener(CheckIsEquipped);
        itemManager.onUnequipItem.AddListener(CheckIsEquipped);
        followed = itemManager;
    }

    private void Unfollow()
    {
        if (followed is not null)
        {
            followed.onEquipItem.RemoveListener(CheckIsEquipped);
            followed.onUnequipItem.RemoveListener(CheckIsEquipped);
            followed = null;
        }
    }

    private bool AnyCurrent(Predicate<vItem> matches)
    {
        foreach (var area in itemManager?.inventory?.equipAreas ?? [])
        {
            if (area.currentEquippedItem is { } current && matches(current))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One list of item ids with the events raised when one of them becomes current, or none is.</summary>
    public class CheckItemIDEvent
    {
        public string name = string.Empty;
        public List<int> _itemsID = [];
        public SceneEvent onIsItemEquipped = new();
        public SceneEvent onIsItemUnequipped = new();
        public bool isEquipped;

        internal void Apply(bool equipped) => isEquipped = EquipState.Change(isEquipped, equipped, onIsItemEquipped, onIsItemUnequipped);
    }

    /// <summary>One list of item kinds with the events raised when an item of one of them becomes current, or none is.</summary>
    public class CheckItemTypeEvent
    {
        public string name = string.Empty;
        public List<vItemType> itemTypes = [];
        public SceneEvent onIsItemEquipped = new();
        public SceneEvent onIsItemUnequipped = new();
        public bool isEquipped;

        internal void Apply(bool equipped) => isEquipped = EquipState.Change(isEquipped, equipped, onIsItemEquipped, onIsItemUnequipped);
    }

    private static class EquipState
    {
        /// <summary>Raises the event of the new state when it differs from the stored one; returns the new state.</summary>
        public static bool Change(bool stored, bool equipped, SceneEvent onEquipped, SceneEvent onUnequipped)
        {
            if (equipped != stored)
            {
                (equipped ? onEquipped : onUnequipped).Invoke();
            }

            return equipped;
        }
    }
}
