#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Objects;
using Engine.UI;
using Game.Core;

namespace Game.Items;

/// <summary>
/// One row of equipment slots of the inventory, for instance the weapons of one hand: one slot is the selected
/// ("equipped") one, and its item is put in the hand at the equip point of the area's <see cref="equipPointName"/>.
/// Every change is announced as events that the inventory relays to the item manager.
/// </summary>
public partial class OrvEquipArea : OrvBehaviour
{
    /// <summary>Called with the area and the picked slot before a picked item is placed.</summary>
    public Action<OrvEquipArea, OrvItemSlot>? onPickUpItemCallBack;
    public OrvInventory? inventory;

    /// <summary>The item window used to pick an item for a slot.</summary>
    public OrvItemWindow? itemPicker;

    /// <summary>Submitting a slot also makes it the selected one.</summary>
    public bool setEquipSlotWhenSubmit;

    /// <summary>Selection and stepping refuse empty slots.</summary>
    public bool skipEmptySlots;

    /// <summary>The slots in order; the index of a slot here is its slot index.</summary>
    public List<OrvEquipSlot> equipSlots = [];
    public string equipPointName = string.Empty;
    public Text? displayNameText;
    public Text? displayTypeText;
    public Text? displayAmountText;
    public Text? displayDescriptionText;
    public Text? displayAttributesText;
    public List<vItemAttributes> ignoreAttributes = [];
    public SceneEvent onInitPickUpItem = new();
    public SceneEvent onFinishPickUpItem = new();
    public SceneEvent<string> onChangeName = new();
    public SceneEvent<string> onChangeType = new();
    public SceneEvent<string> onChangeAmount = new();
    public SceneEvent<string> onChangeDescription = new();
    public SceneEvent<string> onChangeAttributes = new();
    public OnChangeEquipmentEvent onEquipItem = new();
    public OnChangeEquipmentEvent onUnequipItem = new();
    public OnChangeEquipmentEvent onChangeEquipSlot = new();
    public OnSelectEquipArea onSelectEquipArea = new();
    public SceneEvent<bool> onSetLockToEquip = new();

    /// <summary>The selected slot index has been assigned at least once.</summary>
    public bool equipSlotUpdated;

    [Serialize]
    private int _indexOfEquippedSlot;

    [Serialize]
    private bool _isLockedToEquip;

    /// <summary>The slot selected in the UI, or picked for.</summary>
    public virtual OrvEquipSlot? currentSelectedSlot { get; set; }

    /// <summary>The UI selection saved when a slot was submitted.</summary>
    public virtual OrvEquipSlot? lastSelectedSlot { get; set; }

    /// <summary>The item that was current before the last change.</summary>
    public virtual vItem? lastEquippedItem { get; set; }

    /// <summary>Suppresses the equip events of the operations that say so.</summary>
    public virtual bool ignoreEquipEvents { get; set; }

    /// <summary>The start-up step has run.</summary>
    public virtual bool isInit { get; set; }

    /// <summary>The selected slot; a new value, or the first one given, raises <see cref="onChangeEquipSlot"/>.</summary>
    public virtual int indexOfEquippedItem
    {
        get => _indexOfEquippedSlot;
        set
        {
            if (equipSlotUpdated && value == _indexOfEquippedSlot)
            {
                return;
            }

            _indexOfEquippedSlot = value;
            equipSlotUpdated = true;
            onChangeEquipSlot.Invoke(this, currentEquippedItem);
        }
    }

    /// <summary>The selected slot; none when the stored index (which may come from a file) lies outside the slots.</summary>
    public virtual OrvEquipSlot? currentEquippedSlot =>
        _indexOfEquippedSlot >= 0 && _indexOfEquippedSlot < equipSlots.Count ? equipSlots[_indexOfEquippedSlot] : null;

    /// <summary>The selected slot's item.</summary>
    public virtual vItem? currentEquippedItem => currentEquippedSlot?.item;

    /// <summary>The slots that are valid and, with <see cref="skipEmptySlots"/>, hold an item.</summary>
    public virtual List<OrvEquipSlot> ValidSlots => equipSlots.FindAll(IsSelectable);

    /// <summary>The two-hand lock; a change raises <see cref="onSetLockToEquip"/>. The area never refuses anything because of it.</summary>
    public virtual bool isLockedToEquip
    {
        get => _isLockedToEquip;
        set
        {
            if (value != _isLockedToEquip)
            {
                onSetLockToEquip.Invoke(value);
            }

            _isLockedToEquip = value;
        }
    }

    /// <summary>Runs the start-up step unless it has run.</summary>
    public virtual void Init()
    {
        if (!isInit)
        {
            SetUp();
        }
    }

    /// <summary>Whether some slot holds <paramref name="item"/>.</summary>
    public virtual bool ContainsItem(vItem? item) => item is not null && equipSlots.Exists(slot => slot.item == item);

    protected override void OnStart() => Init();

    // Once: the inventory among the parents, the slots below (when none are set), and every slot's callbacks.
    private void SetUp()
    {
        isInit = true;
        inventory = GetComponentInParent<OrvInventory>();
        if (equipSlots.Count == 0)
        {
            SceneObject.GetComponentsInChildren(true, equipSlots);
        }

        foreach (var slot in equipSlots)
        {
            slot.onSubmitSlotCallBack = OnSubmitSlot;
            slot.onSelectSlotCallBack = OnSelectSlot;
            slot.onDeselectSlotCallBack = OnDeselect;
            onSetLockToEquip.RemoveListener(slot.SetLockToEquip);
            onSetLockToEquip.AddListener(slot.SetLockToEquip);
            if (slot.displayAmountText is not null)
            {
                slot.displayAmountText.Content = string.Empty;
            }

            slot.onChangeAmount.Invoke(string.Empty);
        }
    }

    private bool IsSelectable(OrvEquipSlot slot) => slot.isValid && (!skipEmptySlots || slot.item is not null);

    private int IndexOf(OrvItemSlot? slot) => slot is OrvEquipSlot equipSlot ? equipSlots.IndexOf(equipSlot) : -1;
}
