#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Events;
using Engine.Timing;
using Game.Core;

namespace Game.Items;

/// <summary>Relays the opening and closing of the character's inventory as two scene events.</summary>
public class OrvOpenCloseInventoryTrigger : OrvBehaviour
{
    public bool getComponentsInParent = true;
    public OrvInventory? inventory;
    public OrvItemManager? itemManager;
    public SceneEvent onOpen = new();
    public SceneEvent onClose = new();

    public void OpenCloseInventory(bool open)
    {
        if (open)
        {
            onOpen.Invoke();
        }
        else
        {
            onClose.Invoke();
        }
    }

    protected override void OnStart() => StartRoutine(FollowInventory());

    protected override void OnDestroyed() => inventory?.onOpenCloseInventory.RemoveListener(OpenCloseInventory);

    // An inventory that is a root object of its own is reached through the item manager, which binds it in its start-up.
    private IEnumerator FollowInventory()
    {
        inventory ??= ItemTriggerTargets.Find<OrvInventory>(this, getComponentsInParent);
        if (inventory is null)
        {
            yield return Wait.EndOfFrame;
            itemManager ??= ItemTriggerTargets.Find<OrvItemManager>(this, getComponentsInParent);
            inventory = itemManager?.inventory;
        }

        if (inventory is not null)
        {
            inventory.onOpenCloseInventory.RemoveListener(OpenCloseInventory);
            inventory.onOpenCloseInventory.AddListener(OpenCloseInventory);
        }
    }
}
