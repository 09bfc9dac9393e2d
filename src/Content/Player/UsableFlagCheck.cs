using Engine.Objects;
using Game.Items;

namespace Content.Player;

/// <summary>
/// A use check that votes against items marked not usable. Once any use check is registered the item manager stops
/// reading that mark by itself, so without this one the health check would let the medical kit be used far from the
/// health station.
/// </summary>
public sealed class UsableFlagCheck : Behaviour
{
    private OrvItemManager? registeredWith;

    /// <summary>Votes false for an item whose <see cref="vItem.canBeUsed"/> is off.</summary>
    public void CanUseItem(vItem item, ref List<bool> votes)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(votes);
        if (!item.canBeUsed)
        {
            votes.Add(false);
        }
    }

    protected override void OnStart()
    {
        registeredWith = GetComponent<OrvItemManager>();
        if (registeredWith is not null)
        {
            registeredWith.canUseItemDelegate -= CanUseItem;
            registeredWith.canUseItemDelegate += CanUseItem;
        }
    }

    protected override void OnDestroyed()
    {
        if (registeredWith is not null)
        {
            registeredWith.canUseItemDelegate -= CanUseItem;
        }
    }
}
