#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Math;
using Engine.UI;
using Game.Core;

namespace Game.Items;

/// <summary>
/// One UI cell that shows an item (icon, name, kind, amount, description, attributes, a check mark while the item sits in
/// an equip area) and reports selection, submission and clicks to its owner through three callbacks.
/// </summary>
public partial class OrvItemSlot : OrvBehaviour, ISelectHandler, IDeselectHandler, ISubmitHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public vItem? item;

    /// <summary>The slot accepts interaction.</summary>
    public bool isValid = true;
    public bool isChecked;
    public Image? icon;

    /// <summary>Overlay visible while the slot is not valid.</summary>
    public Image? blockIcon;
    public Image? checkIcon;
    public Text? displayNameText;
    public Text? displayTypeText;
    public Text? displayAmountText;
    public Text? displayDescriptionText;
    public Text? displayAttributesText;
    public List<vItemAttributes> ignoreAttributes = [];
    public SceneEvent<string> onChangeName = new();
    public SceneEvent<string> onChangeType = new();
    public SceneEvent<string> onChangeAmount = new();
    public SceneEvent<string> onChangeDescription = new();
    public SceneEvent<string> onChangeAttributes = new();
    public List<AttributeDisplay> customAttributeDisplay = [];

    /// <summary>Installed by the owning area or window.</summary>
    public Action<OrvItemSlot>? onSubmitSlotCallBack;

    /// <summary>Installed by the owning area or window.</summary>
    public Action<OrvItemSlot>? onSelectSlotCallBack;

    /// <summary>Installed by the owning area or window.</summary>
    public Action<OrvItemSlot>? onDeselectSlotCallBack;
    public OnHandleItemEvent onAddItem = new();

    /// <summary>Raised with the item leaving the slot.</summary>
    public OnHandleItemEvent onRemoveItem = new();
    public SceneEvent onEnable = new();
    public SceneEvent onDisable = new();
    public SceneEvent onClick = new();

    /// <summary>The selectable on the slot's object, made interactable with <see cref="isValid"/>.</summary>
    public Selectable? selectable;

    /// <summary>Tint of the icon; its alpha is 1 while an item shows and 0 once the slot is cleared.</summary>
    public Color color = Color.White;

    private OrvInventory? followedInventory;

    /// <summary>Shows <paramref name="newItem"/>; none empties the slot.</summary>
    public virtual void AddItem(vItem? newItem)
    {
        if (newItem is null)
        {
            RemoveItem();
            return;
        }

        onAddItem.Invoke(newItem);
        item = newItem;
        UpdateDisplays(newItem);
    }

    /// <summary>Empties the slot: the icon is cleared and the texts emptied.</summary>
    public virtual void RemoveItem()
    {
        if (item is not null)
        {
            onRemoveItem.Invoke(item);
        }

        item = null;
        if (icon is not null)
        {
            icon.Color = new Color(color.R, color.G, color.B, 0f);
            icon.Sprite = null;
            icon.SetAllDirty();
        }

        UpdateDisplays(null);
    }

    /// <summary>Whether an item is shown.</summary>
    public virtual bool CheckIfSlotHasItem() => item is not null;

    /// <summary>Shows the check mark exactly when <paramref name="value"/> is true.</summary>
    public virtual void CheckItem(bool value)
    {
        isChecked = value;
        checkIcon?.SceneObject.SetActive(value);
    }

    /// <summary>Allows or blocks interaction; the block icon shows white while the slot is not valid.</summary>
    public virtual void SetValid(bool value)
    {
        isValid = value;
        if (selectable is not null)
        {
            selectable.Interactable = value;
        }

        if (blockIcon is not null)
        {
            blockIcon.Color = value ? new Color(0f, 0f, 0f, 0f) : Color.White;
            blockIcon.SetAllDirty();
        }
    }

    /// <summary>Follows the inventory among the parents, and finds the selectable.</summary>
    protected override void OnStart()
    {
        followedInventory = GetComponentInParent<OrvInventory>();
        if (followedInventory is not null)
        {
            followedInventory.OnUpdateInventory -= UpdateDisplays;
            followedInventory.OnUpdateInventory += UpdateDisplays;
        }

        selectable = GetComponent<Selectable>();
        SetValid(isValid);
    }

    protected override void OnEnabled()
    {
        onEnable.Invoke();
        UpdateDisplays(item);
    }

    protected override void OnDisabled() => onDisable.Invoke();

    protected override void OnDestroyed()
    {
        if (followedInventory is not null)
        {
            followedInventory.OnUpdateInventory -= UpdateDisplays;
        }
    }
}
