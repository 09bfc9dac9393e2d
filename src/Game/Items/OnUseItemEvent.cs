#pragma warning disable IDE1006 // the game's given names
using Engine.Events;

namespace Game.Items;

/// <summary>The rule of a use zone: which item may be used there, whether with the inventory open, its own delay, and the event of its use.</summary>
public class OnUseItemEvent
{
    /// <summary>The held item while the player is inside.</summary>
    public vItem? targetItem;

    /// <summary>The item id the rule is for.</summary>
    public int id;
    public bool canUseWithOpenInventory;
    public bool overrideItemUsageDelay;

    /// <summary>Seconds of the use delay inside the zone.</summary>
    public float newDeleyTime;

    /// <summary>The item's own delay, saved while overridden.</summary>
    public float defaultDelay;
    public SceneEvent onUse = new();
}
