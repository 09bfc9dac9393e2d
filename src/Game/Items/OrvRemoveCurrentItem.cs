#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.Physics;
using Game.Core;

namespace Game.Items;

/// <summary>A trigger that unequips, destroys or drops the player's current item of one equip area.</summary>
public class OrvRemoveCurrentItem : OrvBehaviour
{
    public Type type = Type.UnequipItem;

    /// <summary>Skip the item animations.</summary>
    public bool immediate = true;

    /// <summary>Index of the inventory's equip area.</summary>
    public int equipArea;

    /// <summary>Raised when a "Player"-tagged collider enters, with or without an item manager.</summary>
    public SceneEvent onPlayerEnter = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemTriggerTargets.IsPlayer(other))
        {
            return;
        }

        if (other.GetComponent<OrvItemManager>() is { } manager)
        {
            switch (type)
            {
                case Type.UnequipItem:
                    manager.UnequipCurrentEquipedItem(equipArea, immediate);
                    break;
                case Type.DestroyItem:
                    manager.DestroyCurrentEquipedItem(equipArea, immediate);
                    break;
                case Type.DropItem:
                    manager.DropCurrentEquippedItem(equipArea, immediate);
                    break;
            }
        }

        onPlayerEnter.Invoke();
    }

    /// <summary>What the item triggers do with the item they find.</summary>
    public enum Type
    {
        UnequipItem = 0,
        DestroyItem = 1,
        DropItem = 2,
    }
}
