#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Engine.Rendering;
using Game.Items;

namespace Game.Combat;

/// <summary>
/// The throw manager backed by the character's inventory: the throwables are every catalogue item of one type whose
/// object is throwable, chosen by index, or whatever is equipped in one equip area; each throw uses up one item.
/// </summary>
public partial class OrvThrowManagerInventory : OrvThrowManagerBase
{
    private const int UnlimitedRoom = 99999;

    /// <summary>Take the throwable from an equip area instead of by index.</summary>
    public bool useEquipArea;
    public int indexOfEquipmentArea;

    /// <summary>The item type of throwables in index mode.</summary>
    public vItemType itemType;
    public Transform? defaultHandler;

    /// <summary>Hand points an item names by object name in its custom handler.</summary>
    public Transform[] customHandlers = [];
    public OrvItemManager? itemManager;
    public int lastItemID;

    /// <summary>The instance in the hand per item ID.</summary>
    public Dictionary<int, OrvThrowableObject?> throwableInHandler = [];
    public List<vItem> throwables = [];
    public OrvEquipArea? targetEquipArea;
    public int indexOfCurrentThrowable;

    private vThrowUI? _ui;
    private bool uiSearched;
    private vItem? _throwableItem;
    private OrvThrowableObject? _objectToThrow;

    /// <summary>The throw display among the children, looked for once.</summary>
    public virtual vThrowUI? ui
    {
        get
        {
            if (!uiSearched)
            {
                uiSearched = true;
                _ui = GetComponentInChildren<vThrowUI>(includeInactive: true);
                _ui?.UpdateCount(this, true);
            }

            return _ui;
        }
    }

    /// <summary>The current throwable item, refreshed on every read.</summary>
    public virtual vItem? CurrentThrowableItem
    {
        get
        {
            UpdateCurrentThrowableItem();
            return _throwableItem;
        }
    }

    public override OrvThrowableObject? ObjectToThrow => _objectToThrow;

    public override int CurrentThrowAmount
    {
        get
        {
            if (CurrentThrowableItem is not { } item)
            {
                return 0;
            }

            return useEquipArea ? item.amount : itemManager?.GetAllAmount(item.id) ?? 0;
        }
    }

    public override int MaxThrowObjects => CurrentThrowableItem?.maxStack ?? 0;

    public override Sprite? CurrentThrowableSprite => CurrentThrowableItem?.icon;

    public override OrvThrowableObject? GetInstanceOfThrowable() => ObjectToThrow;

    /// <summary>The custom handler whose object is named <paramref name="name"/>, else the default handler.</summary>
    public virtual Transform? GetHandler(string name) =>
        Array.Find(customHandlers, handler => handler is not null && string.Equals(handler.SceneObject.Name, name, StringComparison.Ordinal)) ?? defaultHandler;

    /// <summary>A hidden instance of <paramref name="template"/> at <paramref name="handler"/>'s origin.</summary>
    public virtual OrvThrowableObject InstantiateNewThrowable(OrvThrowableObject template, Transform? handler)
    {
        var instance = handler is null ? SceneObject.Instantiate(template) : SceneObject.Instantiate(template, handler);
        instance.SceneObject.SetActive(false);
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return instance;
    }

    /// <summary>Locks the inventory for the throw, takes the instance out of the hand and uses up one item.</summary>
    public override void StartThrow()
    {
        itemManager?.LockInventoryInput(true);
        onStartThrowObject.Invoke();
        if (_throwableItem is not null && LiveInstance(lastItemID) is not null)
        {
            throwableInHandler[lastItemID] = null;
        }

        if (itemManager?.GetItem(lastItemID) is { } item)
        {
            itemManager.DestroyItem(item, 1);
        }

        if (!useEquipArea)
        {
            UpdateUI();
        }
    }

    // The inventory opens again whenever throw mode ends, a launch included, so an interrupted throw never leaves it locked.
    public override void ExitThrowMode()
    {
        base.ExitThrowMode();
        itemManager?.LockInventoryInput(false);
    }

    public override void ThrowInterrupted()
    {
        base.ThrowInterrupted();
        itemManager?.LockInventoryInput(false);
    }

    public override void DisableAimMode()
    {
        base.DisableAimMode();
        if (!isThrowing)
        {
            LiveInstance(lastItemID)?.SceneObject.SetActive(false);
        }
    }

    public override void EquipThrowObject()
    {
        LiveInstance(lastItemID)?.SceneObject.SetActive(true);
        onEquipThrowable.Invoke();
    }

    /// <summary>The inventory itself decides what fits.</summary>
    public override bool CanCollectThrowable(string name, out int remaining)
    {
        remaining = UnlimitedRoom;
        return true;
    }

    /// <summary>Shows the current count and icon on the throw display, without a maximum.</summary>
    public virtual void UpdateUI() => ui?.UpdateCount(this, false);

    protected override IEnumerator Initialize()
    {
        yield return base.Initialize();
        itemManager = GetComponentInParent<OrvItemManager>();
        if (itemManager?.inventory is { } inventory)
        {
            inventory.OnUpdateInventory -= UpdateThrowableItems;
            inventory.OnUpdateInventory += UpdateThrowableItems;
            targetEquipArea = indexOfEquipmentArea >= 0 && indexOfEquipmentArea < inventory.equipAreas.Length ? inventory.equipAreas[indexOfEquipmentArea] : null;
        }

        if (!useEquipArea && itemManager is not null)
        {
            foreach (var item in itemManager.items)
            {
                KeepOutOfEquipment(item);
            }

            itemManager.onAddItem.RemoveListener(KeepOutOfEquipment);
            itemManager.onAddItem.AddListener(KeepOutOfEquipment);
        }

        UpdateThrowableItems();
        UpdateCurrentThrowableItem();
    }

    protected override void OnDestroyed()
    {
        if (itemManager?.inventory is { } inventory)
        {
            inventory.OnUpdateInventory -= UpdateThrowableItems;
        }

        base.OnDestroyed();
    }

    private static bool IsThrowable(vItem item) => item.originalObject?.GetComponent<OrvThrowableObject>() is not null;

    // Throwables chosen by index are thrown from here, never equipped in a hand.
    private static void KeepOutOfEquipment(vItem item)
    {
        if (IsThrowable(item))
        {
            item.canBeEquipped = false;
        }
    }

    private OrvThrowableObject? LiveInstance(int id) =>
        throwableInHandler.TryGetValue(id, out var instance) && instance.IsAlive() ? instance : null;
}
