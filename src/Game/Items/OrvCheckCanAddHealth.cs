#pragma warning disable IDE1006 // the game's given names
using Game.Character;
using Game.Core;

namespace Game.Items;

/// <summary>A use check that refuses health items while the character's health is full, telling the player when the answer changes.</summary>
public class OrvCheckCanAddHealth : OrvBehaviour
{
    private const float MessageSeconds = 4f;
    private const float MessageFade = 0.5f;

    public OrvItemManager? itemManager;

    /// <summary>The character whose health is read.</summary>
    public OrvThirdPersonController? tpController;
    public bool getInParent = true;

    /// <summary>The last answer.</summary>
    public bool canUse;

    /// <summary>An answer has been given.</summary>
    public bool firstRun;

    private OrvItemManager? registeredWith;

    /// <summary>Votes against a health item at full health; other items get no vote.</summary>
    public void CanUseItem(vItem item, ref List<bool> votes)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(votes);

        // Without a character there is no health to read, so no vote either way.
        if (item.GetItemAttribute(vItemAttributes.Health) is null || tpController is null)
        {
            return;
        }

        bool can = tpController.currentHealth < (float)tpController.maxHealth;
        if (can != canUse || !firstRun)
        {
            canUse = can;
            firstRun = true;
            vHUDController.instance?.ShowText(can ? "Increase health" : "Can't use " + item.Name + " because your health is full", MessageSeconds, MessageFade);
        }

        if (!can)
        {
            votes.Add(false);
        }
    }

    protected override void OnStart()
    {
        itemManager ??= ItemTriggerTargets.Find<OrvItemManager>(this, getInParent);
        tpController ??= ItemTriggerTargets.Find<OrvThirdPersonController>(this, getInParent);
        if (itemManager is null)
        {
            return;
        }

        itemManager.canUseItemDelegate -= CanUseItem;
        itemManager.canUseItemDelegate += CanUseItem;
        registeredWith = itemManager;
    }

    protected override void OnDestroyed()
    {
        if (registeredWith is not null)
        {
            registeredWith.canUseItemDelegate -= CanUseItem;
        }
    }
}
