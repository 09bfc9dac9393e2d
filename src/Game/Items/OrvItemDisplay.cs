/*
 * Fills the card in one DisplayItem call, which runs name, kind and amount through FormatText and
 * hands each result to SetText, while the icon and tint are set directly on their graphics.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Globalization;
using Engine.UI;
using Game.Core;

namespace Game.Items;

/// <summary>A card showing a collected item: icon, name, kind and amount, optionally tinted by kind.</summary>
public class OrvItemDisplay : OrvBehaviour
{
    public Image? icon;
    public Text? itemName;
    public Text? type;
    public Text? amount;
    public bool useColorByType;
    public Graphic? bgColor;
    public ColorByType[] colorByTypes = [];
    public string nameFormat = "Name: {0}";
    public string typeFormat = "Type: {0}";
    public string amountFormat = "Amount: {0}";

    /// <summary>An amount of 1 shows nothing.</summary>
    public bool displayAmountOnlyGreaterOne = true;

    public virtual void DisplayItem(CollectedItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Info without an item changes nothing, so the card keeps the texts, icon and tint of an
        // earlier call.
        if (info.item is not { } item)
        {
            return;
        }

        // The first entry listing the item's kind wins, so order matters when entries overlap;
        // with no match the background keeps its present colour.
        if (useColorByType && bgColor is not null && Array.Find(colorByTypes, entry => entry.types.Contains(item.type)) is { } tint)
        {
            bgColor.Color = tint.color;
        }

        if (icon is not null)
        {
            icon.Sprite = item.icon;
        }

        SetText(itemName, FormatText(nameFormat, item.Name));
        SetText(type, FormatText(typeFormat, item.type.ToString()));
        // The text is emptied rather than skipped, so an earlier number does not linger: with the
        // defaults, 1 gives an empty text and 3 gives "Amount: 3".
        SetText(amount, info.amount <= 1 && displayAmountOnlyGreaterOne ? string.Empty : FormatText(amountFormat, info.amount.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary><paramref name="value"/> alone without a format, else the format with {0} filled in.</summary>
    public virtual string FormatText(string format, string value) =>
        string.IsNullOrEmpty(format) ? value : string.Format(CultureInfo.InvariantCulture, format, value);

    private static void SetText(Text? target, string text)
    {
        // A card may leave out any of its texts; an unassigned one is passed over.
        if (target is not null)
        {
            target.Content = text;
        }
    }
}
