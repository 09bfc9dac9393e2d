using System.Globalization;
using Engine.Events;
using Engine.UI;

namespace Game.Items;

/// <summary>Puts an item's texts on the optional UI texts of slots, areas and windows, raising each text's change event.</summary>
internal static class ItemTexts
{
    /// <summary>Sets <paramref name="target"/> when present, then raises <paramref name="changed"/> with the same text (none counts as empty).</summary>
    public static void Show(Text? target, SceneEvent<string> changed, string? text)
    {
        text ??= string.Empty;
        if (target is not null)
        {
            target.Content = text;
        }

        changed.Invoke(text);
    }

    /// <summary>Name, kind, amount, description and attribute lines of <paramref name="item"/>, in that order; five empty texts without one.</summary>
    public static void Describe(
        vItem? item,
        IReadOnlyCollection<vItemAttributes> ignoreAttributes,
        (Text? Text, SceneEvent<string> Changed) name,
        (Text? Text, SceneEvent<string> Changed) type,
        (Text? Text, SceneEvent<string> Changed) amount,
        (Text? Text, SceneEvent<string> Changed) description,
        (Text? Text, SceneEvent<string> Changed) attributes)
    {
        Show(name.Text, name.Changed, item?.Name);
        Show(type.Text, type.Changed, item?.ItemTypeText());
        Show(amount.Text, amount.Changed, item?.amount.ToString(CultureInfo.InvariantCulture));
        Show(description.Text, description.Changed, item?.description);
        Show(attributes.Text, attributes.Changed, item?.GetItemAttributesText(ignoreAttributes));
    }
}
