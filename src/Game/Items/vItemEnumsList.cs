#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Items;

/// <summary>Editing data for the names and formats of item kinds and attributes; the item texts do not read it.</summary>
public class vItemEnumsList : DataAsset
{
    public List<string> itemTypeEnumValues = [];
    public List<string> itemAttributesEnumValues = [];
    public List<string> itemTypeEnumFormats = [];
    public List<string> itemAttributesEnumFormats = [];
}
