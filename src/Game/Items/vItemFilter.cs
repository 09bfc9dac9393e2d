#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>A filter of items by kind, optionally inverted.</summary>
public class vItemFilter
{
    public bool invertFilterResult;
    public List<vItemType> filter = [];

    public vItemFilter()
    {
    }

    public vItemFilter(bool invertFilterResult = false, params vItemType[]? types)
    {
        this.invertFilterResult = invertFilterResult;
        if (types is not null)
        {
            filter.AddRange(types);
        }
    }

    /// <summary>False for no item; otherwise whether the filter holds the item's kind, inverted when so set.</summary>
    public bool Validate(vItem? item)
    {
        if (item is null)
        {
            return false;
        }

        bool contains = filter.Contains(item.type);
        return invertFilterResult ? !contains : contains;
    }
}
