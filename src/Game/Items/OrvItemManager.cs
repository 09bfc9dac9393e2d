#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Game.Character;
using Game.Core;

namespace Game.Items;

/// <summary>
/// The component on a character that owns its items: clones them from the catalogue, stacks and collects them, answers
/// queries, and joins the character's inventory to equipping, use, drop and destroy. Several steps are routines that
/// resume in later frames.
/// </summary>
public partial class OrvItemManager : OrvBehaviour, IActionReceiver
{
    /// <summary>Name of the equip point of the left hand.</summary>
    public const string LeftArmPoint = "LeftArm";

    /// <summary>Name of the equip point of the right hand.</summary>
    public const string RightArmPoint = "RightArm";

    /// <summary>The animator tag an equip animation carries while it plays.</summary>
    public const string EquippingTag = "IsEquipping";

    public OrvInventory? inventory;
    public vItemListData? itemListData;

    /// <summary>Items added at the end of the first frame.</summary>
    public List<ItemReference> startItems = [];
    public List<EquipPoint> equipPoints = [];
    public List<ApplyAttributeEvent> applyAttributeEvents = [];
    public bool debugMode;

    /// <summary>Serialised only; nothing reads it.</summary>
    public List<vItemType> itemsFilter = [];
    public OnHandleItemEvent onStartItemUsage = new();
    public OnHandleItemEvent onUseItem = new();
    public OnHandleItemEvent onUseItemFail = new();
    public OnHandleItemEvent onAddItem = new();
    public OnHandleItemEvent onChangeItemAmount = new();
    public OnHandleItemIDEvent onAddItemID = new();
    public OnHandleItemIDEvent onRemoveItemID = new();
    public OnCollectItemEvent onCollectItem = new();

    /// <summary>A pick-up was refused because its unique item is already held.</summary>
    public OnCollectItemRefEvent onCollectItemRef = new();
    public OnChangeItemAmount onDestroyItem = new();
    public OnChangeItemAmount onDropItem = new();
    public OnOpenCloseInventory onOpenCloseInventory = new();
    public OnChangeEquipmentEvent onEquipItem = new();
    public OnChangeEquipmentEvent onUnequipItem = new();
    public OnChangeEquipmentEvent onFinishEquipItem = new();
    public OnChangeEquipmentEvent onFinishUnequipItem = new();
    public OnSelectEquipArea onSetLockedToEquip = new();

    /// <summary>The inventory file was written.</summary>
    public SceneEvent onSaveItems = new();

    /// <summary>The inventory file was read into this character.</summary>
    public SceneEvent onLoadItems = new();

    /// <summary>Registered use checks; each may add a vote to the list it is given.</summary>
    public CanUseItemDelegate? canUseItemDelegate;

    /// <summary>Equipment objects made for items, keyed by the item instance.</summary>
    public virtual Dictionary<vItem, OrvEquipment> equipments { get; set; } = [];

    /// <summary>The same equipment, keyed by the instantiated object.</summary>
    public virtual Dictionary<SceneObject, OrvEquipment> equipmentsObject { get; set; } = [];

    /// <summary>Parent of inactive and put-away equipment objects, made before the first frame.</summary>
    public virtual SceneObject? equipmentContainer { get; set; }

    /// <summary>The held items, in the order they were added.</summary>
    public virtual List<vItem> items { get; set; } = [];

    /// <summary>An equip or unequip routine is placing or removing an equipment object.</summary>
    public virtual bool inEquip { get; set; }

    /// <summary>A use routine runs.</summary>
    public virtual bool usingItem { get; set; }

    /// <summary>Seconds left of the running equip animation's delay.</summary>
    public virtual float equipTimer { get; set; }

    /// <summary>Seconds left of the running unequip animation's delay.</summary>
    public virtual float unequipTimer { get; set; }

    public virtual Animator? animator { get; set; }

    /// <summary>A collect routine holds the collecting, from its start to the end of its equip phase.</summary>
    public virtual bool inCollectItemRoutine { get; set; }

    /// <summary>References waiting for the collect routine.</summary>
    public virtual List<ItemReference> itemsToCollect { get; set; } = [];

    /// <summary>The character's tag source.</summary>
    public virtual vIAnimatorStateInfoController? animatorStateInfos { get; set; }

    /// <summary>Item animations are suppressed for the operation in progress.</summary>
    public virtual bool temporarilyIgnoreItemAnimation { get; set; }

    public virtual EquipPoint? defaultLeftArmEquipPoint { get; set; }

    public virtual EquipPoint? defaultRightArmEquipPoint { get; set; }

    /// <summary>Whether item animations may play: never without an inventory, nor while it is open with its item animations off, nor while suppressed.</summary>
    public virtual bool playItemAnimation
    {
        get
        {
            if (inventory is null || (inventory.isOpen && !inventory.playItemAnimation))
            {
                return false;
            }

            return !temporarilyIgnoreItemAnimation;
        }
    }

    /// <summary>The generic action the player started: its item collection, when it has items, is collected.</summary>
    public virtual void OnReceiveAction(OrvTriggerGenericAction? action)
    {
        if (action is null || !action.IsAlive())
        {
            return;
        }

        var collection = action.SceneObject.GetComponentInChildren<OrvItemCollection>();
        if (collection is null || !collection.Enabled || collection.items.Count == 0)
        {
            return;
        }

        CollectItems([.. collection.items], collection.onCollectDelay, collection.textDelay, collection.ignoreItemAnimation);
    }

    /// <summary>Sets the inventory's external input lock; nothing without an inventory.</summary>
    public virtual void LockInventoryInput(bool value) => inventory?.SetLockInventoryInput(value);

    /// <summary>Relays the inventory's open and close.</summary>
    public virtual void OnOpenCloseInventory(bool value) => onOpenCloseInventory.Invoke(value);

    /// <summary>Writes the held items and the equip areas' contents to the inventory file.</summary>
    public virtual void SaveItemsExample() => vSaveLoadInventory.SaveInventory(this);

    /// <summary>Replaces the held items and the equip areas' contents with those of the inventory file.</summary>
    public virtual void LoadItemsExample() => vSaveLoadInventory.LoadInventory(this);

    /// <summary>Whether some animator layer's current state carries <paramref name="tag"/>.</summary>
    public virtual bool IsAnimatorTag(string tag) =>
        animator.IsAlive() && animatorStateInfos.isValid() && animatorStateInfos!.animatorStateInfos!.HasTag(tag);

    /// <summary>Before the first frame: binds the inventory and finds the equip points and the animator; at the end of the first frame adds the start items.</summary>
    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        inventory ??= GetComponentInChildren<OrvInventory>(true);
        if (inventory is null)
        {
            if (debugMode)
            {
                Log.Warning("Missing Inventory prefab - You need to Drag and drop a Inventory Prefab inside the Character", this);
            }
        }
        else
        {
            BindInventory(inventory);
        }

        defaultLeftArmEquipPoint = FindEquipPoint(LeftArmPoint);
        defaultRightArmEquipPoint = FindEquipPoint(RightArmPoint);
        animator = GetComponent<Animator>();
        animatorStateInfos = GetComponent<vIAnimatorStateInfoController>();
        yield return Wait.EndOfFrame;
        RegisterDefaultEquipPointListeners();
        items = [];
        if (itemListData is not null)
        {
            foreach (var reference in startItems)
            {
                AddItem(reference, ignoreItemAnimation: true);
            }
        }
    }

    private void BindInventory(OrvInventory bound)
    {
        var container = new SceneObject("Equipment Container");
        container.Transform.SetParent(Transform, false);
        container.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        equipmentContainer = container;
        bound.GetItemsHandler = GetItems;
        bound.GetItemsAllHandler = GetAllItems;
        bound.AddItemsHandler = AddItem;
        bound.GetAllAmount = GetAllAmount;
        bound.onEquipItem.RemoveListener(EquipItem);
        bound.onEquipItem.AddListener(EquipItem);
        bound.onUnequipItem.RemoveListener(UnequipItem);
        bound.onUnequipItem.AddListener(UnequipItem);
        bound.onDropItem.RemoveListener(DropItem);
        bound.onDropItem.AddListener(DropItem);
        bound.onDestroyItem.RemoveListener(DestroyItem);
        bound.onDestroyItem.AddListener(DestroyItem);
        bound.onUseItem.RemoveListener(UseItem);
        bound.onUseItem.AddListener(UseItem);
        bound.onOpenCloseInventory.RemoveListener(OnOpenCloseInventory);
        bound.onOpenCloseInventory.AddListener(OnOpenCloseInventory);
    }

    private EquipPoint? FindEquipPoint(string name)
    {
        foreach (var point in equipPoints)
        {
            if (point is not null && point.equipPointName == name)
            {
                return point;
            }
        }

        return null;
    }

    private void DebugLog(string message)
    {
        if (debugMode)
        {
            Log.Info(message, this);
        }
    }

    /// <summary>A live item instance not on its way out.</summary>
    private static bool Exists(vItem? item) => item is not null && item.IsAlive && !item.IsDestroying;
}
