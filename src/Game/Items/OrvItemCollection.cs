#pragma warning disable IDE1006 // the game's given names
using Game.Character;

namespace Game.Items;

/// <summary>A pick-up in the world: the generic action whose performer's item manager collects <see cref="items"/>.</summary>
public class OrvItemCollection : OrvTriggerGenericAction
{
    /// <summary>Edit-time only: the catalogue the list is picked from.</summary>
    public vItemListData? itemListData;

    /// <summary>Edit-time only: the kinds offered while the list is edited.</summary>
    public List<vItemType> itemsFilter = [vItemType.Consumable];

    /// <summary>Seconds before the references are added.</summary>
    public float onCollectDelay;

    /// <summary>Seconds between the collected-item texts.</summary>
    public float textDelay = 0.25f;
    public bool ignoreItemAnimation;
    public List<ItemReference> items = [];
}
