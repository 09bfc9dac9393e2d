#pragma warning disable IDE1006 // the game's given names
using Game.Combat;

namespace Game.Items;

/// <summary>A named place on a character where equipment objects are put; "LeftArm" and "RightArm" are the two hands.</summary>
public class EquipPoint
{
    /// <summary>Joins the point to the equip areas of the same name.</summary>
    public string equipPointName = string.Empty;

    /// <summary>What the point holds now.</summary>
    public EquipmentReference equipmentReference = new();

    /// <summary>The area that last equipped through this point.</summary>
    public OrvEquipArea? area;

    /// <summary>The default and named custom transforms that hold the equipment object.</summary>
    public vHandler handler = new();

    /// <summary>Raised with the placed equipment object, or with none when the point is emptied.</summary>
    public OnInstantiateItemObjectEvent onInstantiateEquiment = new();
}
