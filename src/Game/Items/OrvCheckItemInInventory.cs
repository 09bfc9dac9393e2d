#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Physics;
using Game.Core;

namespace Game.Items;

/// <summary>Raises events when lists of item ids are all held, or not, checked whenever the character gains or loses items and on demand.</summary>
public class OrvCheckItemInInventory : OrvBehaviour
{
    public OrvItemManager? itemManager;
    public bool getInParent = true;
    public List<CheckItemIDEvent> itemIDEvents = [];

    private OrvItemManager? followed;

    /// <summary>Checks every entry against the item manager on <paramref name="collider"/>'s object, which becomes this check's manager.</summary>
    public void CheckOnTrigger(Collider? collider)
    {
        if (collider is null)
        {
            return;
        }

        itemManager = collider.GetComponent<OrvItemManager>();
        if (itemManager is not null)
        {
            CheckAll();
        }
    }

    /// <summary>Checks every entry; the id is not read.</summary>
    public void CheckItemExists(int id) => CheckAll();

    protected override void OnCreated() => Follow();

    // A manager set with the scene may be given after creation: it is followed from the start-up on.
    protected override void OnStart() => Follow();

    protected override void OnDestroyed() => Unfollow();

    // The manager is followed whether it was found or set with the scene: without that, a scene-set manager's changes
    // would never be checked.
    private void Follow()
    {
        itemManager ??= ItemTriggerTargets.Find<OrvItemManager>(this, getInParent);
        if (itemManager is null || itemManager == followed)
        {
            return;
        }

        Unfollow();
        itemManager.onAddItemID.AddListener(CheckItemExists);
        itemManager.onRemoveItemID.AddListener(CheckItemExists);
        followed = itemManager;
    }

    private void Unfollow()
    {
        if (followed is not null)
        {
            followed.onAddItemID.RemoveListener(CheckItemExists);
            followed.onRemoveItemID.RemoveListener(CheckItemExists);
            followed = null;
        }
    }

    private void CheckAll()
    {
        foreach (var entry in itemIDEvents)
        {
            CheckItemID(entry);
        }
    }

    private void CheckItemID(CheckItemIDEvent entry)
    {
        if (itemManager is null)
        {
            return;
        }

        bool all = true;
        foreach (int id in entry._itemsID)
        {
            if (!itemManager.ContainItem(id))
            {
                all = false;
                break;
            }
        }

        if (all)
        {
            entry.onContainItem.Invoke();
        }
        else
        {
            entry.onNotContainItem.Invoke();
        }
    }

    /// <summary>One list of ids that must all be held, with its two events.</summary>
    public class CheckItemIDEvent
    {
        public string name = string.Empty;
        public List<int> _itemsID = [];
        public SceneEvent onContainItem = new();
        public SceneEvent onNotContainItem = new();
    }
}
