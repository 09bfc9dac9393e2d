#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>The item catalogue: one template per item kind, shared read-only; the first template with an id wins.</summary>
public class vItemListData : DataAsset
{
    public List<vItem> items = [];

    /// <summary>Editor presentation state.</summary>
    public bool inEdition;

    /// <summary>Editor presentation state.</summary>
    public bool itemsHidden = true;

    /// <summary>The first template with <paramref name="id"/>, or none.</summary>
    public vItem? GetTemplate(int id)
    {
        foreach (var item in items)
        {
            if (item is not null && item.id == id)
            {
                return item;
            }
        }

        return null;
    }
}
