#pragma warning disable IDE1006 // the game's given names
namespace Game.Items;

/// <summary>An effect raised with the value of an attribute of a used item (for example adding health).</summary>
public class ApplyAttributeEvent
{
    public vItemAttributes attribute;
    public OnApplyAttribute onApplyAttribute = new();
}
