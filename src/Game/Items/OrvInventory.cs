#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Core;

namespace Game.Items;

/// <summary>
/// A character's inventory, on an object below the character's item manager. It holds no items: it owns the equip areas
/// below it, reads the inventory inputs, pauses game time while open, relays equip, unequip, use, drop and destroy
/// requests as events the item manager handles, and answers item queries through handlers the manager installs.
/// </summary>
public partial class OrvInventory : OrvBehaviour
{
    /// <summary>Installed by the item manager: its held items.</summary>
    public Func<List<vItem>>? GetItemsHandler;

    /// <summary>Installed by the item manager: its catalogue's templates, or none without a catalogue.</summary>
    public Func<List<vItem>?>? GetItemsAllHandler;

    /// <summary>Installed by the item manager: its add operation.</summary>
    public Action<ItemReference, bool, Action<vItem>?>? AddItemsHandler;

    /// <summary>Installed by the item manager: the summed amount of all held stacks of an id.</summary>
    public Func<int, int>? GetAllAmount;

    /// <summary>Installed by the item manager when the character carries the melee input layer: that layer's lock.</summary>
    public Func<bool>? IsLockedEvent;

    /// <summary>Whether item animations may play while the inventory is open.</summary>
    public bool playItemAnimation = true;

    /// <summary>Global time scale while open; 0 pauses the game.</summary>
    public float timeScaleWhileIsOpen;
    public List<ChangeEquipmentControl> changeEquipmentControllers = [];
    public GenericInput openInventory = new("I", "Start", "Start");
    public GenericInput removeEquipment = new("Mouse1", "X", "X");
    public GenericInput horizontal = new("Horizontal", "D-Pad Horizontal", "Horizontal");
    public GenericInput vertical = new("Vertical", "D-Pad Vertical", "Vertical");
    public GenericInput submit = new("Return", "A", "A");
    public GenericInput cancel = new("Backspace", "B", "B");
    public OnOpenCloseInventory onOpenCloseInventory = new();
    public OnHandleItemEvent onUseItem = new();
    public OnChangeItemAmount onDestroyItem = new();
    public OnChangeItemAmount onDropItem = new();
    public OnChangeEquipmentEvent onEquipItem = new();
    public OnChangeEquipmentEvent onUnequipItem = new();
    public SceneEvent onUpdateInventory = new();
    public bool isOpen;

    /// <summary>False while the item manager runs an equip or unequip routine.</summary>
    public bool canEquip;

    /// <summary>External input lock, set by the item manager.</summary>
    public bool lockInventoryInput;

    /// <summary>Every equip area below the inventory, in hierarchy order, filled before the first frame.</summary>
    public OrvEquipArea[] equipAreas = [];

    /// <summary>The global time scale saved when the inventory opened.</summary>
    public float originalTimeScale = 1f;

    /// <summary>Opening changed the time scale, so closing restores it.</summary>
    public bool updatedTimeScale;

    /// <summary>The area in which a slot was last selected.</summary>
    public OrvEquipArea? currentEquipArea;

    /// <summary>The UI input module that gets the navigation names while open.</summary>
    public NavigationInputModule? inputModule;

    /// <summary>Raised by <see cref="UpdateInventory"/>; item slots, windows and checks follow it.</summary>
    public event Action? OnUpdateInventory;

    /// <summary>The item manager's held items, or a new empty list without one.</summary>
    public List<vItem> items => GetItemsHandler?.Invoke() ?? [];

    /// <summary>The catalogue's templates, or a new empty list.</summary>
    public List<vItem> allItems => GetItemsAllHandler?.Invoke() ?? [];

    /// <summary>Whether inventory input is locked, by the melee layer or by the item manager.</summary>
    public virtual bool IsLocked() => (IsLockedEvent?.Invoke() ?? false) || lockInventoryInput;

    public virtual void SetLockInventoryInput(bool value) => lockInventoryInput = value;

    /// <summary>Has the item manager among the parents write the inventory file.</summary>
    public virtual void SaveItemsExample() => GetComponentInParent<OrvItemManager>()?.SaveItemsExample();

    /// <summary>Has the item manager among the parents read the inventory file.</summary>
    public virtual void LoadItemsExample() => GetComponentInParent<OrvItemManager>()?.LoadItemsExample();

    /// <summary>Raises <see cref="OnUpdateInventory"/>, then <see cref="onUpdateInventory"/>; called after every change of items, amounts or equipment.</summary>
    public virtual void UpdateInventory()
    {
        OnUpdateInventory?.Invoke();
        onUpdateInventory.Invoke();
    }

    public virtual void SetCurrentSelectedArea(OrvEquipArea area) => currentEquipArea = area;

    /// <summary>Starts <see cref="ReloadEquipment"/>.</summary>
    public virtual void OnReloadGame() => StartRoutine(ReloadEquipment());

    /// <summary>At the end of the frame, empties every slot of every area and has the item manager unequip each item, without animations.</summary>
    public virtual IEnumerator ReloadEquipment()
    {
        yield return Wait.EndOfFrame;
        inputModule = FindInputModule();
        isOpen = true;
        foreach (var area in equipAreas)
        {
            foreach (var slot in area.equipSlots)
            {
                if (area.currentEquippedItem is null)
                {
                    OnUnequipItem(area, slot.item);
                }

                area.UnequipItem(slot);
            }
        }

        isOpen = false;
    }

    // The UI input module sits on the current event system; only without one is the scene searched.
    private static NavigationInputModule? FindInputModule() =>
        EventSystem.Current?.GetComponent<NavigationInputModule>() ?? SceneObject.FindFirst<NavigationInputModule>();

    /// <summary>Before the first frame: the UI input module (made when the scene has none) and the equip areas, set up and followed.</summary>
    protected override void OnStart()
    {
        canEquip = true;
        inputModule = FindInputModule() ?? new SceneObject("EventSystem", typeof(EventSystem), typeof(NavigationInputModule)).GetComponent<NavigationInputModule>();
        equipAreas = GetComponentsInChildren<OrvEquipArea>(true);
        foreach (var area in equipAreas)
        {
            area.Init();
            area.onEquipItem.RemoveListener(OnEquipItem);
            area.onEquipItem.AddListener(OnEquipItem);
            area.onUnequipItem.RemoveListener(OnUnequipItem);
            area.onUnequipItem.AddListener(OnUnequipItem);
            area.onSelectEquipArea.RemoveListener(SetCurrentSelectedArea);
            area.onSelectEquipArea.AddListener(SetCurrentSelectedArea);
            area.onChangeEquipSlot.RemoveListener(ChangeEquipmentDisplay);
            area.onChangeEquipSlot.AddListener(ChangeEquipmentDisplay);
        }

        foreach (var control in changeEquipmentControllers)
        {
            if (control.equipArea is { } area && control.display is { } display)
            {
                area.onSetLockToEquip.RemoveListener(display.SetLockToEquip);
                area.onSetLockToEquip.AddListener(display.SetLockToEquip);
            }
        }
    }

    /// <summary>After animation each frame: the open input, then the navigation names and the remove input while open, or the quick-change inputs while closed.</summary>
    protected override void OnLateUpdate()
    {
        if (IsLocked())
        {
            return;
        }

        bool wasOpen = isOpen;
        OpenCloseInventoryInput();
        if (isOpen)
        {
            UpdateEventSystemInput();
        }

        // The press that opened or closed the inventory is not read again: with the default names the open input and the
        // quick-use input are the same gamepad button, and closing would otherwise use the consumable shown.
        if (wasOpen != isOpen)
        {
            return;
        }

        if (isOpen)
        {
            RemoveEquipmentInput();
        }
        else
        {
            ChangeEquipmentInput();
        }
    }

    /// <summary>An inventory that goes away while open gives the game its time scale back.</summary>
    protected override void OnDisabled() => CloseInventory();
}
