#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>What an equip point holds: the equipment object and its item. Emptying a point clears the item only.</summary>
public class EquipmentReference
{
    public SceneObject? equipedObject;
    public vItem? item;
}
