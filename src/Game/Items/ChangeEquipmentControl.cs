#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Items;

/// <summary>A quick-change binding of the closed inventory: step an equip area's selected slot, and quick-use the consumable its display shows.</summary>
public class ChangeEquipmentControl
{
    public GenericInput useItemInput = new("U", "Start", "Start");
    public GenericInput previousItemInput = new("LeftArrow", "D - Pad Horizontal", "D-Pad Horizontal");
    public GenericInput nextItemInput = new("RightArrow", "D - Pad Horizontal", "D-Pad Horizontal");
    public OrvEquipArea? equipArea;
    public OrvEquipmentDisplay? display;
}
