/*
 * Turns a collider or scene object into its item manager, looks the configured item up there, and
 * passes it to that manager's unequip, destroy or drop call.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Items;

/// <summary>Unequips, destroys or drops one unit of an item (by name or id) of the character it is given, one unit per call.</summary>
public class OrvRemoveItem : OrvBehaviour
{
    public OrvRemoveCurrentItem.Type type = OrvRemoveCurrentItem.Type.DestroyItem;
    /// <summary>
    /// True makes Find search by itemName and ignore itemID; false does the reverse.
    /// </summary>
    public bool getItemByName;
    public string itemName = string.Empty;
    public int itemID;

    /// <summary>
    /// A null collider, or one without a manager on its object, reaches the manager overload as
    /// null and ends there.
    /// </summary>
    public void RemoveItem(Collider? collider) => RemoveItem(collider?.GetComponent<OrvItemManager>());

    public void RemoveItem(SceneObject? target) => RemoveItem(target?.GetComponent<OrvItemManager>());

    public void RemoveItem(OrvItemManager? manager)
    {
        // Returns silently when nothing matches, so callers cannot tell whether an item was
        // removed.
        if (manager is null || Find(manager) is not { } item)
        {
            return;
        }

        switch (type)
        {
            case OrvRemoveCurrentItem.Type.UnequipItem:
                manager.UnequipItem(item, true);
                break;
            case OrvRemoveCurrentItem.Type.DestroyItem:
                manager.DestroyItem(item, 1);
                break;
            case OrvRemoveCurrentItem.Type.DropItem:
                manager.DropItem(item, 1);
                break;
        }
    }

    private vItem? Find(OrvItemManager manager)
    {
        if (getItemByName)
        {
            return manager.ContainItem(itemName) ? manager.GetItem(itemName) : null;
        }

        // GetItem runs only after ContainItem confirms the id.
        return manager.ContainItem(itemID) ? manager.GetItem(itemID) : null;
    }
}
