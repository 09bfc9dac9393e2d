#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using Engine.Events;
using Engine.UI;

namespace Game.Items;

/// <summary>A slot-like display of an equip area's selected item, with the number of the selected slot; used by the quick change.</summary>
public class OrvEquipmentDisplay : OrvItemSlot
{
    public Text? slotIdentifier;
    public SceneEvent<string> onChangeIdentifier = new();

    /// <summary>Raised by direct slot selection.</summary>
    public SceneEvent onSelect = new();

    /// <summary>Raised by direct slot selection.</summary>
    public SceneEvent onDeselect = new();
    public bool hasItem;
    public SceneEvent onSetLockToEquip = new();
    public SceneEvent onUnlockToEquip = new();

    public override void AddItem(vItem? newItem)
    {
        base.AddItem(newItem);
        hasItem = newItem is not null;
    }

    public override void RemoveItem()
    {
        base.RemoveItem();
        hasItem = false;
    }

    /// <summary>Shows <paramref name="identifier"/>, or nothing when not <paramref name="showIdentifier"/>; nothing at all without an identifier text.</summary>
    public virtual void ItemIdentifier(int identifier, bool showIdentifier)
    {
        if (slotIdentifier is null)
        {
            return;
        }

        string text = showIdentifier ? identifier.ToString(CultureInfo.InvariantCulture) : string.Empty;
        ItemTexts.Show(slotIdentifier, onChangeIdentifier, text);
    }

    public virtual void SetLockToEquip(bool value)
    {
        if (value)
        {
            onSetLockToEquip.Invoke();
        }
        else
        {
            onUnlockToEquip.Invoke();
        }
    }
}
