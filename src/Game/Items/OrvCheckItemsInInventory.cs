#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Events;
using Engine.Timing;
using Game.Core;

namespace Game.Items;

/// <summary>Raises events when lists of items (each optionally with an amount) are all held, or not, checked at every inventory update.</summary>
public class OrvCheckItemsInInventory : OrvBehaviour
{
    /// <summary>Set with the scene.</summary>
    public OrvItemManager? itemManager;
    public List<CheckItemIDEvent> itemIDEvents = [];

    private OrvInventory? followed;

    /// <summary>Checks every entry; a check without a manager raises nothing.</summary>
    public void CheckItemExists()
    {
        if (itemManager is null)
        {
            return;
        }

        foreach (var entry in itemIDEvents)
        {
            if (Passes(entry))
            {
                entry.onContainItem.Invoke();
            }
            else
            {
                entry.onNotContainItem.Invoke();
            }
        }
    }

    protected override void OnStart() => StartRoutine(FollowInventory());

    protected override void OnDestroyed()
    {
        if (followed is not null)
        {
            followed.OnUpdateInventory -= CheckItemExists;
        }
    }

    // The manager binds its inventory in its own start-up, so the inventory is read once the first frame is over.
    private IEnumerator FollowInventory()
    {
        yield return Wait.EndOfFrame;
        if (itemManager?.inventory is not { } inventory)
        {
            yield break;
        }

        inventory.OnUpdateInventory -= CheckItemExists;
        inventory.OnUpdateInventory += CheckItemExists;
        followed = inventory;
    }

    private bool Passes(CheckItemIDEvent entry)
    {
        foreach (var wanted in entry.itemIds)
        {
            bool held = wanted.verifyAmmount ? itemManager!.GetAllAmount(wanted.id) >= wanted.ammount : itemManager!.ContainItem(wanted.id);
            if (!held)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One item to look for: its id and, with <see cref="verifyAmmount"/>, the amount at least held.</summary>
    public class ItemID
    {
        public int id;
        public bool verifyAmmount;
        public int ammount;
    }

    /// <summary>One list of items that must all be held, with its two events.</summary>
    public class CheckItemIDEvent
    {
        public string name = string.Empty;
        public List<ItemID> itemIds = [];
        public SceneEvent onContainItem = new();
        public SceneEvent onNotContainItem = new();
    }
}
