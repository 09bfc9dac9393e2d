#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>An equipment object that is already part of a character, switched with the items of one id.</summary>
public class vEquipmentReference
{
    /// <summary>Label only.</summary>
    public string name = string.Empty;
    public int id;
    public OrvEquipment? equipment;
}
