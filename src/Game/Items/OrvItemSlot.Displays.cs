#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using Engine.UI;
using Game.Core;

namespace Game.Items;

/// <summary>The slot's texts and icon for its item, and the UI handlers that report to the slot's owner.</summary>
public partial class OrvItemSlot
{
    /// <summary>Refreshes every display for the shown item.</summary>
    public virtual void UpdateDisplays() => UpdateDisplays(item);

    /// <summary>Icon, name, kind, amount, description and attributes, then the check mark for an item in an equip area.</summary>
    public virtual void UpdateDisplays(vItem? shown)
    {
        ChangeDisplayIcon(shown);
        ChangeDisplayName(shown);
        ChangeDisplayType(shown);
        ChangeDisplayAmount(shown);
        ChangeDisplayDescription(shown);
        ChangeDisplayAttributes(shown);
        CheckItem(shown is not null && shown.isInEquipArea);
    }

    public virtual void ChangeDisplayIcon(vItem? shown)
    {
        if (icon is null || shown is null)
        {
            return;
        }

        icon.Sprite = shown.icon;
        color.A = 1f;
        icon.Color = color;
    }

    public virtual void ChangeDisplayName(vItem? shown) => ItemTexts.Show(displayNameText, onChangeName, shown?.Name ?? string.Empty);

    public virtual void ChangeDisplayType(vItem? shown) => ItemTexts.Show(displayTypeText, onChangeType, shown?.ItemTypeText() ?? string.Empty);

    /// <summary>"x" and the amount for a stackable item; nothing for one that is not, or while the slot's object is inactive.</summary>
    public virtual void ChangeDisplayAmount(vItem? shown)
    {
        string text = shown is not null && SceneObject.ActiveInHierarchy && shown.stackable
            ? "x" + shown.amount.ToString(CultureInfo.InvariantCulture)
            : string.Empty;
        ItemTexts.Show(displayAmountText, onChangeAmount, text);
    }

    public virtual void ChangeDisplayDescription(vItem? shown) => ItemTexts.Show(displayDescriptionText, onChangeDescription, shown?.description ?? string.Empty);

    /// <summary>The attribute lines, then each attribute's own display; without an item every one of them is emptied.</summary>
    public virtual void ChangeDisplayAttributes(vItem? shown)
    {
        if (shown is null)
        {
            ItemTexts.Show(displayAttributesText, onChangeAttributes, string.Empty);
            foreach (var display in customAttributeDisplay)
            {
                ItemTexts.Show(display.text, display.onChangeDisplay, string.Empty);
            }

            return;
        }

        ItemTexts.Show(displayAttributesText, onChangeAttributes, shown.GetItemAttributesText(ignoreAttributes));
        foreach (var attribute in shown.attributes)
        {
            var display = customAttributeDisplay.Find(candidate => candidate.name == attribute.name);
            if (display is not null)
            {
                ItemTexts.Show(display.text, display.onChangeDisplay, attribute.GetDisplayText());
            }
        }
    }

    public virtual void OnSelect(BaseEventData eventData) => onSelectSlotCallBack?.Invoke(this);

    public virtual void OnDeselect(BaseEventData eventData) => onDeselectSlotCallBack?.Invoke(this);

    /// <summary>Submission of a valid slot: <see cref="onClick"/>, then the submit callback.</summary>
    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (isValid)
        {
            onClick.Invoke();
            onSubmitSlotCallBack?.Invoke(this);
        }
    }

    /// <summary>The pointer selects the slot.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        EventSystem.Current?.SetSelected(SceneObject);
        onSelectSlotCallBack?.Invoke(this);
    }

    public virtual void OnPointerExit(PointerEventData eventData) => onDeselectSlotCallBack?.Invoke(this);

    /// <summary>On touch screens a primary click submits a valid slot; with keyboard or gamepad only the submit input does.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (OrvInput.instance.inputDevice == InputDevice.Mobile && eventData.Button == PointerButton.Left && isValid)
        {
            onClick.Invoke();
            onSubmitSlotCallBack?.Invoke(this);
        }
    }
}
